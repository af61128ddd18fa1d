using System.Numerics;
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class SoundAllocationTests
{
    private static readonly Guid MoreBankId = new("33333333-3333-3333-3333-333333333333");

    [Fact]
    public void A_steady_stream_of_plays_stops_and_pauses_allocates_nothing_once_the_voices_are_pooled()
    {
        var f = new AudioFixture();
        // A second bank, so lookups by id search past the first one and names fall back from the primary bank.
        var chime = new SoundItem { Id = 3, Name = "Chime", Bus = new AudioItemId(MoreBankId, 4), Variations = { new SynthesisParameters { Duration = 0.5f } } };
        f.Audio.Sounds.RegisterBank(new SoundBank
        {
            Id = MoreBankId,
            Name = "More",
            Items = { chime },
            Buses = { new SoundBus { Id = 4, Name = "Ui" } },
        });
        var chimeId = new AudioItemId(MoreBankId, 3);
        var scene = new SceneRuntime(f.Loop).SceneManager.CreateScene("Audio");
        var link = new SceneAudio(f.Loop, f.Audio);
        var mover = new SceneObject("Mover", scene);
        mover.AddComponent<AudioListenerComponent>();
        var played = 0;
        var rendered = 0;
        var paused = default(SoundHandle);

        void Frame(int frame)
        {
            var position = new Vector3(frame % 7, 0f, frame % 5);
            mover.Transform.Position = position;
            var flat = f.Audio.Sounds.Play(f.BeepId, volume: 0.5f);
            var varied = f.Audio.Sounds.Play3D("Varied", position, frame % 3 - 1, pitch: 1.1f);
            var delayed = f.Audio.Sounds.Play3D(chimeId, position, delay: 0.3f);
            var byName = f.Audio.Sounds.Play("Chime", 0);
            f.Audio.Sounds.Play3D(f.BeepId, mover.Transform);
            link.Play3D("Beep", mover.Transform, follow: true);
            played += flat.IsValid && varied.IsValid && delayed.IsValid && byName.IsValid ? 1 : 0;
            if (frame % 4 == 0)
            {
                flat.Stop();
                delayed.Pause();
                paused = delayed;
            }
            else if (frame % 4 == 1)
            {
                varied.Volume = 0.2f;
                byName.Position = position;
                paused.UnPause();
            }

            f.Step(0.1);
            rendered += f.Audio.Voices.Count;
        }

        for (var frame = 0; frame < 600; frame++)
        {
            Frame(frame);
        }

        // The least of three rounds: a play that allocates shows in every round, while the pool of voices and the
        // lists may still grow once when the random pitch spread lets more sounds than ever overlap.
        played = 0;
        rendered = 0;
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 200; frame++)
            {
                Frame(600 + round * 200 + frame);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // The measured frames did play: every request started a sound, and voices were rendered every frame.
        Assert.Equal(3 * 200, played);
        Assert.True(rendered >= 3 * 200 * 4, $"only {rendered} voices rendered");
        Assert.True(f.Audio.Sounds.ActiveSounds.Count > 10);
    }
}
