/*
 * Covers playing sounds through handles: volume, muting, delay, pitch, variations, pausing,
 * grabbed sounds and bank lookup. Play returns a handle that can be read straight away, while
 * playback time and the list of rendered voices change as the fixture's loop is stepped. A handle
 * stops being valid when its sound ends, and using it after that has no effect on other sounds.
 * Active sounds and voices differ: a delayed or paused sound is active but has no voice.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Loop;

namespace Engine.Tests.Audio;

public class SoundTests
{
    [Fact]
    public void Effective_volume_is_item_times_call_times_bus_times_master()
    {
        var f = new AudioFixture();
        f.Audio.MasterVolume = 0.5f;

        var handle = f.Audio.Sounds.Play(f.BeepId, volume: 0.5f);

        // Item 0.8, call 0.5, bus 0.5 and master 0.5 multiply to 0.1. No frame is stepped, so the
        // handle must work the volume out without one.
        Assert.Equal(0.8f * 0.5f * 0.5f * 0.5f, handle.EffectiveVolume, 5);
    }

    [Fact]
    public void A_muted_bus_silences_its_sounds_while_they_play_on()
    {
        var f = new AudioFixture();
        var handle = f.Audio.Sounds.Play(f.BeepId);
        f.Step();

        f.Audio.Sounds.GetSoundBus(new AudioItemId(AudioFixture.SoundBankId, 1))!.IsMuted = true;
        f.Step();

        Assert.True(handle.IsPlaying);
        Assert.Equal(0f, handle.EffectiveVolume);
        // Two frames have passed, one of them muted, and both count towards the playback time.
        Assert.Equal(0.5f, handle.PlaybackTime, 4);
        Assert.All(f.Audio.Voices, v => Assert.Equal(0f, v.EffectiveVolume));

        f.Bus.IsMuted = false;
        // The bus is consulted when the volume is read, so unmuting shows at once: 0.8 × 0.5 =
        // 0.4.
        Assert.Equal(0.4f, handle.EffectiveVolume, 5);
    }

    [Fact]
    public void The_empty_id_plays_nothing_and_an_unknown_id_plays_nothing()
    {
        var f = new AudioFixture();

        var empty = f.Audio.Sounds.Play(AudioItemId.Empty);
        var unknown = f.Audio.Sounds.Play3D(new AudioItemId(Guid.NewGuid(), 3), Vector3.One);
        var byName = f.Audio.Sounds.Play("No such sound");

        Assert.False(empty.IsValid || unknown.IsValid || byName.IsValid);
        Assert.Empty(f.Audio.Sounds.ActiveSounds);
        empty.Stop(); // harmless
    }

    [Fact]
    public void A_delay_runs_in_unscaled_time_and_the_sound_ends_after_its_duration_over_pitch()
    {
        var f = new AudioFixture();
        // Stops scaled time completely, so any progress below proves that sounds run on unscaled
        // time.
        f.Loop.Time.TimeScale = 0f;
        var handle = f.Audio.Sounds.Play("Beep", volume: 1f, pitch: 2f, delay: 0.3f);

        f.Step();
        Assert.Equal(0f, handle.PlaybackTime);
        Assert.Empty(f.Audio.Voices); // still waiting
        f.Step();
        Assert.Equal(0.4f, handle.PlaybackTime, 4); // the 0.2 s after the delay, at double speed
        Assert.Single(f.Audio.Voices);

        // At double speed a frame plays 0.5 s of sound, so the time goes from 0.4 to 0.9, still
        // inside the beep's 1 s. The frame after would reach 1.4, and the sound ends.
        f.Step();
        Assert.True(handle.IsPlaying);
        f.Step();
        Assert.False(handle.IsPlaying);
        Assert.False(handle.IsValid);
        Assert.Empty(f.Audio.Sounds.ActiveSounds);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_sound_that_reuses_its_voice()
    {
        var f = new AudioFixture();
        var first = f.Audio.Sounds.Play(f.BeepId);
        first.Stop();
        var second = f.Audio.Sounds.Play(f.BeepId);

        // This handle belongs to a sound that has ended. Neither the stop nor the volume change
        // may reach the second sound, even if it was given the same voice.
        first.Stop();
        first.Volume = 0f;

        Assert.True(second.IsPlaying);
        Assert.Equal(1f, second.Volume);
    }

    [Fact]
    public void Variations_are_chosen_by_index_or_at_random_and_pitch_spread_stays_in_range()
    {
        var f = new AudioFixture();

        f.Audio.Sounds.Play("Varied", variationIndex: 1);
        // No frame is stepped, so these sounds stay active for the checks. Because the fixture's
        // random source is seeded, finding the 100 Hz variation among twenty picks does not depend
        // on luck.
        for (var i = 0; i < 20; i++)
        {
            f.Audio.Sounds.Play("Varied");
        }

        var sounds = f.Audio.Sounds.ActiveSounds;
        Assert.Equal(200f, sounds[0].Synthesis.Frequency);
        Assert.Contains(sounds, s => s.Synthesis.Frequency == 100f);
        // A spread of 0.2 around a pitch of 1 gives the range 0.8 to 1.2.
        Assert.All(sounds, s => Assert.InRange(s.ItemPitch, 0.8f, 1.2f));
    }

    [Fact]
    public void Pause_all_holds_every_sound_and_stop_all_ends_them()
    {
        var f = new AudioFixture();
        var a = f.Audio.Sounds.Play(f.BeepId);
        var b = f.Audio.Sounds.Play3D("Beep", new Vector3(5f, 0f, 0f));

        // Pausing before the first frame means that the full 0.25 s seen later for the second
        // sound comes from the frame after UnPauseAll.
        f.Audio.Sounds.PauseAll();
        f.Step();
        Assert.True(a.IsPaused && b.IsPaused);
        Assert.Equal(0f, a.PlaybackTime);
        Assert.Empty(f.Audio.Voices);

        f.Audio.Sounds.UnPauseAll();
        f.Step();
        Assert.Equal(0.25f, b.PlaybackTime, 4);

        f.Audio.Sounds.StopAll();
        Assert.Empty(f.Audio.Sounds.ActiveSounds);
    }

    [Fact]
    public void A_grabbed_sound_is_driven_by_hand_until_released()
    {
        var f = new AudioFixture();
        // A grabbed sound is handed over idle and starts only when its owner calls Play. The owner
        // must give it back with ReleaseSound, which succeeds once; afterwards Play throws, as it
        // does on a sound grabbed without an item.
        var grabbed = f.Audio.Sounds.GrabSound("Beep")!;
        Assert.Equal(PlayingSoundState.Idle, grabbed.State);

        grabbed.Play();
        f.Step();
        Assert.True(grabbed.IsPlaying);
        Assert.Same(grabbed, Assert.Single(f.Audio.Sounds.ActiveSounds));

        Assert.True(f.Audio.Sounds.ReleaseSound(grabbed));
        Assert.False(f.Audio.Sounds.ReleaseSound(grabbed));
        Assert.Empty(f.Audio.Sounds.ActiveSounds);
        Assert.Throws<InvalidOperationException>(() => grabbed.Play());
        Assert.Throws<InvalidOperationException>(() => f.Audio.Sounds.GrabSound().Play());
    }

    [Fact]
    public void Banks_register_once_and_names_are_searched_in_the_primary_bank_first()
    {
        var f = new AudioFixture();
        // Holds an item with the same name as the fixture's beep but volume 0.1, so the volume
        // tells which bank answered a lookup by name.
        var other = new SoundBank { Id = Guid.NewGuid(), Items = { new SoundItem { Id = 1, Name = "Beep", Volume = 0.1f } } };

        Assert.False(f.Audio.Sounds.RegisterBank(f.Bank));
        Assert.True(f.Audio.Sounds.RegisterBank(other));
        Assert.Same(f.Beep, f.Audio.Sounds.GetSound("Beep"));

        f.Audio.Sounds.PrimaryBank = other;
        Assert.Equal(0.1f, f.Audio.Sounds.GetSound("Beep")!.Volume);
        // Removing the primary bank makes the remaining bank primary again, and removing it twice
        // reports false.
        Assert.True(f.Audio.Sounds.DeregisterBank(other));
        Assert.Same(f.Bank, f.Audio.Sounds.PrimaryBank);
        Assert.False(f.Audio.Sounds.DeregisterBank(other));
    }
}
