/*
 * Calls VoiceMixer directly, without an audio device, and inspects the samples it writes into
 * interleaved stereo blocks. Most voices get their sound from Steady, which switches the envelope
 * off so that only the property under test shapes the level. The mixer keeps state for each voice
 * between calls, so several tests mix the same voices more than once and judge the last block.
 */
using Engine.Audio;

namespace Engine.Raylib.Tests;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// Frames per second; a frame is two floats, so 9600 floats last 0.1 s.
    /// </summary>
    private const int Rate = 48000;

    [Fact]
    public void A_sine_voice_sounds_at_its_frequency_times_its_pitch()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = new Voice(1) { Synthesis = Steady(Waveform.Sine, 440f), Pitch = 1.5f };
        var block = new float[Rate * 2 / 10]; // 0.1 s

        mixer.Mix([voice], block);

        // 660 Hz: 66 cycles, one upward zero crossing each, in 0.1 s.
        Assert.InRange(UpwardCrossings(Left(block)), 65, 67);
    }

    [Fact]
    public void The_oscillator_runs_on_across_blocks_without_a_jump()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = new Voice(1) { Synthesis = Steady(Waveform.Sine, 1000f) };
        var first = new float[512];
        var second = new float[512];

        mixer.Mix([voice], first);
        mixer.Mix([voice], second);

        // Samples alternate left and right, so first[^2] is the last left sample of one block and
        // second[0] the first left sample of the next.
        var step = MathF.Abs(second[0] - first[^2]);
        // At 1000 Hz a cycle takes 48 frames, so the 256 frames cover more than five cycles and
        // include the steepest steps of the sine.
        var largestStepInside = Enumerable.Range(1, 255).Max(i => MathF.Abs(first[2 * i] - first[2 * (i - 1)]));
        Assert.True(step <= largestStepInside * 1.01f, $"jump of {step} at the block edge, {largestStepInside} inside");
    }

    /// <summary>
    /// Equal power means the squares of the two gains add up to 1: in the centre 0.7071² + 0.7071²
    /// is about 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 0.7071f, 0.7071f)]
    public void Pan_splits_the_level_between_the_channels_with_equal_power(float pan, float leftGain, float rightGain)
    {
        var mixer = new VoiceMixer(Rate);
        var voice = new Voice(1) { Synthesis = Steady(Waveform.Square, 100f), Volume = 0.5f, Pan = pan };
        var block = new float[2 * 256];

        mixer.Mix([voice], block);
        mixer.Mix([voice], block); // volume and pan glide from where they started: take a settled block

        // A square wave peaks at its gain, so the centre case expects 0.5 × 0.7071, about 0.354,
        // on both sides.
        Assert.Equal(0.5f * leftGain, Peak(Left(block)), 3);
        Assert.Equal(0.5f * rightGain, Peak(Right(block)), 3);
    }

    [Fact]
    public void Paused_muted_and_finished_voices_are_silent()
    {
        var mixer = new VoiceMixer(Rate);
        var paused = new Voice(1) { Synthesis = Steady(Waveform.Saw, 200f), IsPaused = true };
        var muted = new Voice(2) { Synthesis = Steady(Waveform.Saw, 200f), Volume = 0f };
        // Steady sounds last 100 s, so a position of 150 s is past the end.
        var finished = new Voice(3) { Synthesis = Steady(Waveform.Saw, 200f), PlaybackTime = 150f };
        var block = new float[2 * 1024];

        mixer.Mix([paused, muted, finished], block);
        mixer.Mix([paused, muted, finished], block);

        Assert.All(block, s => Assert.Equal(0f, s));
        // Silent voices stay tracked as long as they are passed in.
        Assert.Equal(3, mixer.TrackedVoices);
    }

    [Fact]
    public void The_envelope_rises_over_the_attack_and_falls_over_the_decay()
    {
        // The decay is counted back from the end: it starts at 1 - 0.2 = 0.8 s, so 0.9 s is
        // halfway down, just as 0.05 s is halfway up the attack.
        var synthesis = new SynthesisParameters { Duration = 1f, Attack = 0.1f, Decay = 0.2f };

        Assert.Equal(0f, VoiceMixer.Envelope(synthesis, 0d));
        Assert.Equal(0.5f, VoiceMixer.Envelope(synthesis, 0.05d), 4);
        Assert.Equal(1f, VoiceMixer.Envelope(synthesis, 0.5d));
        Assert.Equal(0.5f, VoiceMixer.Envelope(synthesis, 0.9d), 4);
        Assert.Equal(0f, VoiceMixer.Envelope(synthesis, 1d));
        Assert.Equal(0f, VoiceMixer.Envelope(synthesis, -0.01d));
    }

    [Fact]
    public void A_restarted_voice_begins_again_from_silence_and_gone_voices_are_forgotten()
    {
        var mixer = new VoiceMixer(Rate);
        // The attack takes 480 frames and each block holds 4800, so one block is enough to leave
        // it behind.
        var synthesis = new SynthesisParameters { Waveform = Waveform.Square, Frequency = 100f, Duration = 10f, Attack = 0.01f, Decay = 0f };
        var block = new float[2 * 4800];
        var first = new Voice(1) { Synthesis = synthesis };
        mixer.Mix([first], block);
        mixer.Mix([first], block); // now well past the attack

        var restarted = new Voice(2) { Synthesis = synthesis }; // a new id: from the top
        mixer.Mix([restarted], block);

        // A voice carried on from the old state would start near the full level of the square wave
        // instead.
        Assert.True(MathF.Abs(block[0]) < 0.01f, $"first sample {block[0]}");
        Assert.Equal(1, mixer.TrackedVoices);
        // Mixing no voices still overwrites the block with zeros and drops the state of the voice
        // that is gone.
        mixer.Mix([], block);
        Assert.Equal(0, mixer.TrackedVoices);
        Assert.All(block, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_voice_the_model_moved_far_is_followed_to_its_new_place()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = new Voice(1)
        {
            Synthesis = new SynthesisParameters { Waveform = Waveform.Square, Frequency = 100f, Duration = 2f, Attack = 0f, Decay = 0f },
        };
        // 480 frames are 10 ms, one whole cycle at 100 Hz.
        var block = new float[2 * 480];
        mixer.Mix([voice], block);
        Assert.NotEqual(0f, Peak(Left(block)));

        // The jump goes from about 0.01 s to 5 s, beyond the 2 s duration, so the mixer has to
        // give up its own running position.
        voice.PlaybackTime = 5f; // sought past the end
        mixer.Mix([voice], block);

        Assert.Equal(0f, Peak(Left(block)));
    }

    [Fact]
    public void Loud_sums_are_clipped_and_mixing_allocates_nothing()
    {
        var mixer = new VoiceMixer(Rate);
        // Eight square waves in step add up to about 8 × 0.707 = 5.7 in each channel, far above
        // the limit of 1.
        var voices = Enumerable.Range(1, 8).Select(i => (IAudioVoice)new Voice(i) { Synthesis = Steady(Waveform.Square, 50f) }).ToList();
        var block = new float[2 * 1024];
        // These first calls also let the mixer set up its state for the voices before allocations
        // are counted.
        mixer.Mix(voices, block);
        mixer.Mix(voices, block);

        Assert.All(block, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(1f, Peak(Left(block)));

        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            mixer.Mix(voices, block);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static SynthesisParameters Steady(Waveform waveform, float frequency) =>
        new() { Waveform = waveform, Frequency = frequency, Duration = 100f, Attack = 0f, Decay = 0f };

    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    private static float[] Right(float[] stereo) => stereo.Where((_, i) => i % 2 == 1).ToArray();

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    /// <summary>
    /// Counts steps from below zero to zero or above; the first sample has no predecessor and
    /// cannot count by itself.
    /// </summary>
    private static int UpwardCrossings(float[] samples) =>
        Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0f && samples[i] >= 0f);

    /// <summary>
    /// The effective volume and pitch simply repeat the voice's own, so expected levels follow
    /// directly from the values a test sets.
    /// </summary>
    private sealed class Voice(long id) : IAudioVoice
    {
        public long VoiceId { get; } = id;

        public SynthesisParameters Synthesis { get; init; } = new();

        public float PlaybackTime { get; set; }

        public float Volume { get; init; } = 1f;

        public float EffectiveVolume => Volume;

        public float Pan { get; init; }

        public float Pitch { get; init; } = 1f;

        public float EffectivePitch => Pitch;

        public bool IsPaused { get; init; }
    }
}
