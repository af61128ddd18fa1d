using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Location.Effects;

/// <summary>
/// The sound of a pooled effect, played, not positioned, each time the effect comes out of its pool: a pooled effect
/// is activated once per show, so its activation is the moment it appears (the repair burst of a building raised, the
/// glow of a healing that starts). A new copy is enabled twice in the frame its pool makes it (made, then spawned), so
/// a frame sounds once.
/// </summary>
[ContentType("EffectSoundView")]
public sealed class EffectSoundView : Behaviour
{
    [SerializeField]
    private AudioItemId _soundId = AudioItemId.Empty;

    private ISoundService? _soundService;
    private FrameTime? _time;
    private int _playedFrame = -1;

    public AudioItemId SoundId
    {
        get => _soundId;
        set => _soundId = value;
    }

    [Inject]
    public void Construct(ISoundService soundService, FrameTime time)
    {
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    protected override void OnEnable()
    {
        if (_soundService == null || _time == null || _soundId.IsEmpty || _playedFrame == _time.FrameCount)
        {
            return;
        }

        _playedFrame = _time.FrameCount;
        _soundService.Play(_soundId);
    }
}
