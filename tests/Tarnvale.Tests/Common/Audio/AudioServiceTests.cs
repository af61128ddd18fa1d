/*
 * Runs AudioService over a real audio system with hand-made banks, and checks when music starts,
 * how it is muted and what disposal leaves behind. The constructor sets up the banks, the event
 * journal and the signal bus, but no service: each test creates it through Start, inside a frame,
 * after any preferences it needs are stored. InFrame posts work to the Update slot and steps one
 * frame, so a start put off to the end of the frame has happened by the time it returns. Settings
 * changes reach the service through the shared bus.
 */
using Engine.Audio;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Settings;
using Tarnvale.Tests.TestSupport;
using AudioItemId = Quenwick.Tarnvale.Common.Audio.AudioItemId;

namespace Tarnvale.Tests.Common.Audio;

[Collection(GlobalStateCollection.Name)]
public sealed class AudioServiceTests : IDisposable
{
    private static readonly Guid SoundBankId = Guid.Parse("0e64df82a4ea4629b69906f769ab33e8");
    private static readonly Guid MusicBankId = Guid.Parse("fee4ccfe1ac046d784a19606ccbcba91");

    private readonly RecordingPreferenceStore _store = new();
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly AudioSystem _audio;
    private readonly SceneRuntime _runtime;
    private readonly SignalBus _bus;
    private readonly List<string> _events = new();
    private MediaSettings? _settings;
    private AudioService? _service;

    public AudioServiceTests()
    {
        _audio = new AudioSystem(_loop);
        _audio.Sounds.RegisterBank(new SoundBank
        {
            Id = SoundBankId,
            Buses = { new SoundBus { Id = 10, Name = "Sound" }, new SoundBus { Id = 11, Name = "UISound" } },
        });
        // Both players share this playlist, so the tests tell them apart by player name and not by
        // clip.
        var playlist = new Playlist { Id = 10, Clips = { new MusicClip { Name = "Loop" } } };
        _audio.Music.RegisterBank(new MusicBank
        {
            Id = MusicBankId,
            Players =
            {
                new MusicPlayer { Id = 1, Name = "Main", DefaultPlaylist = new Engine.Audio.AudioItemId(MusicBankId, 10) },
                new MusicPlayer { Id = 2, Name = "Battle", DefaultPlaylist = new Engine.Audio.AudioItemId(MusicBankId, 10) },
            },
            Playlists = { playlist },
        });
        // The slot is recorded as well, which lets a test prove that a start came at EndOfFrame
        // and not within the call to PlayMusic.
        _audio.Music.OnPlaybackStarted += p => _events.Add("started " + p.Name + " at " + _loop.CurrentSlot);
        _audio.Music.OnPlaybackStopped += p => _events.Add("stopped " + p.Name);
        _runtime = new SceneRuntime(_loop);
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        // An optional subscriber lets the settings fire a change that nobody listens to.
        container.DeclareSignal<SoundEnabledChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<MusicEnabledChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<VibrationEnabledChangedSignal>().OptionalSubscriber();
        _bus = container.Resolve<SignalBus>();
    }

    private MusicPlayer Main => _audio.Music.GetMusicPlayer("Main")!;

    private MusicPlayer Battle => _audio.Music.GetMusicPlayer("Battle")!;

    [Fact]
    public void Main_music_starts_at_the_end_of_the_first_frame()
    {
        InFrame(() =>
        {
            Start();
            // Still inside the Update slot: initialising has only scheduled the music.
            Assert.False(Main.IsPlaying);
        });

        Assert.Equal(new[] { "started Main at EndOfFrame" }, _events);
    }

    [Fact]
    public void Music_off_at_start_plays_main_muted_and_turning_it_on_unmutes_without_a_restart()
    {
        // Has to be stored before Start, which creates the settings that read it.
        Preferences.SetInt(PrefsKey.Settings_Music_IsEnabled, 0);
        InFrame(Start);
        // Thirty frames of 1/60 s take the player about half a second in, far enough for a restart
        // to show in its position.
        _loop.StepFrames(30, 1d / 60d);
        Assert.True(Main.IsPlaying);
        Assert.True(Main.IsMuted && Battle.IsMuted);
        var position = Main.Position;

        InFrame(() => _settings!.IsMusicEnabled = true);
        InFrame(() => _settings!.IsMusicEnabled = false);
        InFrame(() => _settings!.IsMusicEnabled = true);

        Assert.False(Main.IsMuted || Battle.IsMuted);
        Assert.True(Main.IsPlaying);
        // Three frames have passed since the reading, about 0.05 s. A player restarted in any of
        // them would stand well below the half second read before.
        Assert.True(Main.Position > position);
        Assert.Equal(new[] { "started Main at EndOfFrame" }, _events);
    }

    [Fact]
    public void Two_changes_in_one_frame_leave_only_the_last_types_player_started()
    {
        InFrame(Start);
        _events.Clear();

        // The change to Battle stops Main, and the change back replaces the start still pending.
        // Battle never starts, so it has no stop event either.
        InFrame(() =>
        {
            _service!.PlayMusic(MusicType.Battle);
            _service.PlayMusic(MusicType.Main);
        });
        // Further frames give a wrongly kept start the chance to show up.
        _loop.StepFrames(3, 1d / 60d);

        Assert.Equal(new[] { "stopped Main", "started Main at EndOfFrame" }, _events);
        Assert.False(Battle.IsPlaying);
        Assert.Equal(MusicType.Main, _service!.MusicType);
    }

    [Fact]
    public void None_stops_the_current_player_and_starts_nothing_and_disposal_cancels_a_pending_start()
    {
        InFrame(Start);
        InFrame(() => _service!.PlayMusic(MusicType.None));
        Assert.False(Main.IsPlaying);

        // The service is disposed in the same frame, before the slot in which Battle would have
        // started.
        InFrame(() =>
        {
            _service!.PlayMusic(MusicType.Battle);
            _service.Dispose();
        });
        Assert.False(Battle.IsPlaying);
    }

    [Fact]
    public void Turning_sound_off_mutes_both_the_game_and_the_ui_bus()
    {
        InFrame(Start);
        var sound = _audio.Sounds.GetSoundBus(new Engine.Audio.AudioItemId(SoundBankId, 10))!;
        var ui = _audio.Sounds.GetSoundBus(new Engine.Audio.AudioItemId(SoundBankId, 11))!;
        Assert.False(sound.IsMuted || ui.IsMuted);

        InFrame(() => _settings!.IsSoundEnabled = false);

        Assert.True(sound.IsMuted && ui.IsMuted);
        // Sound and music are separate settings, so the music plays on.
        Assert.True(Main.IsPlaying);
    }

    public void Dispose()
    {
        // The service goes before the audio system it uses. One test has already disposed it by
        // then, so its Dispose has to bear a second call.
        _service?.Dispose();
        _runtime.Dispose();
        _audio.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// Wires the service by hand where the game would use its installers, so Initialize must be
    /// called here too. The view's ids have to match the banks registered in the constructor.
    /// </summary>
    private void Start()
    {
        _settings = new MediaSettings(new CapturingLogger(), _bus);
        var scene = _runtime.SceneManager.CreateScene("Location");
        var view = new SceneObject("Audio", scene).AddComponent<AudioView>();
        view.MainPlayerId = new AudioItemId(MusicBankId, 1);
        view.BattlePlayerId = new AudioItemId(MusicBankId, 2);
        view.SoundBusId = new AudioItemId(SoundBankId, 10);
        view.UISoundBusId = new AudioItemId(SoundBankId, 11);
        _service = new AudioService(_settings, new MusicManagerAdapter(_audio), new SoundManagerAdapter(_audio), _bus, view);
        _service.Initialize();
    }

    /// <summary>
    /// Steps exactly one frame, so every slot after Update, EndOfFrame included, has run when this
    /// returns.
    /// </summary>
    private void InFrame(Action work)
    {
        _loop.Tasks.Post(FrameSlot.Update, work);
        _loop.StepFrames(1, 1d / 60d);
    }
}
