/*
 * Tracks one current music type and carries the sound and music settings over to the mute flags of
 * the buses and players named by the AudioView. Initialize subscribes to the settings signals,
 * applies the present settings and requests the main music. PlayMusic stops the old player at once
 * and leaves the new one to StartAtEndOfFrameAsync, with the cancellation source letting a newer
 * request call off a pending start. Dispose cancels a pending start and ends the subscriptions,
 * but sends no stop to a player.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Container;
using Quenwick.Tarnvale.Common.Settings;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>
/// The location's music and its mute switches. The switches only mute, never stop or start, so music turned
/// back on resumes where it is. A new music type starts at the end of the frame, so of several changes within
/// one frame only the last one's player starts.
/// </summary>
public sealed class AudioService : IInitializable, IDisposable
{
    private readonly MediaSettings _mediaSettings;
    private readonly IMusicService _musicService;
    private readonly ISoundService _soundService;
    private readonly SignalBus _signalBus;
    private readonly AudioView _view;
    /// <summary>
    /// The last requested type, which may not be playing yet: it changes at once, while its player
    /// waits for the end of the frame.
    /// </summary>
    private MusicType _musicType = MusicType.None;
    private CancellationTokenSource? _playMusicCts;
    private IDisposable? _soundSubscription;
    private IDisposable? _musicSubscription;

    public AudioService(MediaSettings mediaSettings, IMusicService musicService, ISoundService soundService, SignalBus signalBus, AudioView view)
    {
        _mediaSettings = mediaSettings ?? throw new ArgumentNullException(nameof(mediaSettings));
        _musicService = musicService ?? throw new ArgumentNullException(nameof(musicService));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _view = view ?? throw new ArgumentNullException(nameof(view));
    }

    public MusicType MusicType => _musicType;

    public void Initialize()
    {
        _soundSubscription = _signalBus.SubscribeDisposable<SoundEnabledChangedSignal>(signal => ApplySound(signal.IsEnabled));
        _musicSubscription = _signalBus.SubscribeDisposable<MusicEnabledChangedSignal>(signal => ApplyMusic(signal.IsEnabled));
        // The signals report changes only, so the present settings are applied here, and before
        // PlayMusic so that the main player has its mute state when it starts.
        ApplySound(_mediaSettings.IsSoundEnabled);
        ApplyMusic(_mediaSettings.IsMusicEnabled);
        PlayMusic(MusicType.Main);
    }

    public void PlayMusic(MusicType type)
    {
        // Returns before the cancellation below, so repeating the current type neither restarts
        // its music nor calls off its pending start.
        if (type == _musicType)
        {
            return;
        }

        if (_musicType != MusicType.None)
        {
            _musicService.Stop(PlayerOf(_musicType));
        }

        _musicType = type;
        // With Main playing, a request for Battle and then Main in one frame stops Main and
        // schedules Battle, then stops Battle, cancels its start and schedules Main, so only Main
        // is started.
        ThreadingUtils.CancelDisposeAndNullify(ref _playMusicCts);
        _playMusicCts = new CancellationTokenSource();
        StartAtEndOfFrameAsync(type, _playMusicCts.Token).Forget(LoggerManager.GlobalLogger);
    }

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _playMusicCts);
        _soundSubscription?.Dispose();
        _soundSubscription = null;
        _musicSubscription?.Dispose();
        _musicSubscription = null;
    }

    private async ValueTask StartAtEndOfFrameAsync(MusicType type, CancellationToken token)
    {
        await Frames.Yield(FrameSlot.EndOfFrame, token);
        // For None nothing is started, which leaves silence after the stop in PlayMusic.
        if (type != MusicType.None)
        {
            _musicService.Play(PlayerOf(type));
        }
    }

    private void ApplySound(bool isEnabled)
    {
        SetMuted(_soundService.GetSoundBus(_view.SoundBusId), !isEnabled);
        SetMuted(_soundService.GetSoundBus(_view.UISoundBusId), !isEnabled);
    }

    private void ApplyMusic(bool isEnabled)
    {
        var muted = !isEnabled;
        // Both players are set, whichever is current, so a later change of type needs no mute step
        // of its own. A player that is not found is skipped.
        if (_musicService.GetMusicPlayer(_view.MainPlayerId) is { } main)
        {
            main.IsMuted = muted;
        }

        if (_musicService.GetMusicPlayer(_view.BattlePlayerId) is { } battle)
        {
            battle.IsMuted = muted;
        }
    }

    private static void SetMuted(Engine.Audio.SoundBus? bus, bool muted)
    {
        if (bus != null)
        {
            bus.IsMuted = muted;
        }
    }

    private AudioItemId PlayerOf(MusicType type) => type switch
    {
        MusicType.Main => _view.MainPlayerId,
        MusicType.Battle => _view.BattlePlayerId,
        MusicType.None => AudioItemId.Empty,
        _ => ValidationUtils.IllegalValue(type, AudioItemId.Empty),
    };
}
