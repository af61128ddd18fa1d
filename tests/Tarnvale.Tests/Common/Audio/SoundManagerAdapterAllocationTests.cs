using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Loop;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Tarnvale.Tests.TestSupport;
using AudioItemId = Quenwick.Tarnvale.Common.Audio.AudioItemId;

namespace Tarnvale.Tests.Common.Audio;

// Holds an allocation check: it runs apart from the parallel tests, whose garbage collections would blur it.
[Collection(GlobalStateCollection.Name)]
public sealed class SoundManagerAdapterAllocationTests
{
    private static readonly Guid SoundBankId = Guid.Parse("0e64df82a4ea4629b69906f769ab33e8");

    [Fact]
    public void Fight_and_interface_sounds_of_the_authored_bank_played_every_frame_allocate_nothing()
    {
        var loop = new GameLoop(new ManualClock());
        var audio = new AudioSystem(loop, new Random(5));
        var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
        audio.Sounds.RegisterBank(library.LoadAsset<SoundBank>(GameStartup.SoundBankPath));
        ISoundService sounds = new SoundManagerAdapter(audio);
        // Chop, crack, swing and shot: the player's attack sounds.
        var attacks = new[] { 20, 21, 22, 23 }.Select(id => new AudioItemId(SoundBankId, id)).ToArray();
        var started = 0;

        void Frame(int frame)
        {
            var at = new Vector3(frame % 9, 0f, frame % 4);
            for (var i = 0; i < attacks.Length; i++)
            {
                started += sounds.Play3D(attacks[i], at + new Vector3(i, 0f, 0f)).IsValid ? 1 : 0;
            }

            started += sounds.Play("Click", 0.5f).IsValid ? 1 : 0;
            started += sounds.Play3D(attacks[frame % 4], at, 0, 0.8f, 1.2f, 0.05f).IsValid ? 1 : 0;
            loop.Step(0.02);
        }

        for (var frame = 0; frame < 600; frame++)
        {
            Frame(frame);
        }

        // The least of three rounds: a play that allocates shows in every round, while the pool of voices may
        // still grow once when the random pitch spread lets more sounds than ever overlap.
        started = 0;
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
        Assert.Equal(3 * 200 * 6, started);
        Assert.NotEmpty(audio.Voices);
    }
}
