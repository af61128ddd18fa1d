/*
 * Wires a game loop on a manual clock to an audio system holding small, known banks, so that audio
 * tests can step time and predict exact volumes and positions. The properties expose the same
 * instances that were registered, so a test can change an item or bus and see the system react.
 * Entries refer to one another by bank id plus local id, so these numbers must stay in agreement.
 */
using Engine.Audio;
using Engine.Loop;

namespace Engine.Tests.Audio;

/// <summary>A loop with the audio model, one sound bank (a bus, a beep, a variation item) and one music bank.</summary>
internal sealed class AudioFixture
{
    public static readonly Guid SoundBankId = new("11111111-1111-1111-1111-111111111111");
    public static readonly Guid MusicBankId = new("22222222-2222-2222-2222-222222222222");

    public AudioFixture()
    {
        Loop = new GameLoop(new ManualClock());
        // The fixed seed makes random variations and pitches repeat from run to run.
        Audio = new AudioSystem(Loop, new Random(7));
        Bus = new SoundBus { Id = 1, Name = "Game", Volume = 0.5f };
        // Played at full call volume through its bus, the beep comes out at 0.8 × 0.5 = 0.4, a
        // figure the tests rely on, as they do on its length of 1 s.
        Beep = new SoundItem
        {
            Id = 10,
            Name = "Beep",
            Volume = 0.8f,
            Bus = new AudioItemId(SoundBankId, 1),
            Variations = { new SynthesisParameters { Waveform = Waveform.Square, Frequency = 880f, Duration = 1f } },
        };
        Varied = new SoundItem
        {
            Id = 11,
            Name = "Varied",
            RandomPitch = 0.2f,
            Variations =
            {
                new SynthesisParameters { Frequency = 100f, Duration = 1f },
                new SynthesisParameters { Frequency = 200f, Duration = 1f },
            },
        };
        Bank = new SoundBank { Id = SoundBankId, Name = "Sounds", Items = { Beep, Varied }, Buses = { Bus } };
        Audio.Sounds.RegisterBank(Bank);

        Playlist = new Playlist
        {
            Id = 5,
            Name = "Main",
            Clips = { Clip("Intro", 10f), Clip("Theme", 20f), Clip("Outro", 5f) },
        };
        Main = new MusicPlayer { Id = 1, Name = "Main", DefaultPlaylist = new AudioItemId(MusicBankId, 5) };
        // Has no playlist on purpose of the tests that play it: asking it to play starts nothing.
        Battle = new MusicPlayer { Id = 2, Name = "Battle" };
        MusicBank = new MusicBank { Id = MusicBankId, Name = "Music", Players = { Main, Battle }, Playlists = { Playlist } };
        Audio.Music.RegisterBank(MusicBank);
    }

    public GameLoop Loop { get; }

    public AudioSystem Audio { get; }

    public SoundBus Bus { get; }

    public SoundItem Beep { get; }

    public SoundItem Varied { get; }

    public SoundBank Bank { get; }

    public Playlist Playlist { get; }

    public MusicPlayer Main { get; }

    public MusicPlayer Battle { get; }

    public MusicBank MusicBank { get; }

    public AudioItemId BeepId => new(SoundBankId, 10);

    public AudioItemId MainId => new(MusicBankId, 1);

    public void Step(double seconds = 0.25) => Loop.Step(seconds);

    public void Steps(int frames, double seconds = 0.25) => Loop.StepFrames(frames, seconds);

    /// <summary>
    /// The clip is synthesised from a duration alone, so tracks change at exact times without any
    /// audio file.
    /// </summary>
    private static MusicClip Clip(string name, float duration) =>
        new() { Name = name, Synthesis = new SynthesisParameters { Duration = duration } };
}
