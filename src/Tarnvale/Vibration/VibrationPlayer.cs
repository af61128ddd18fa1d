/*
 * Plays one authored feedback through the vibration service. Start and OnEnable each consult their
 * own flag and then call Play, which can also be called directly. The flags are independent, so
 * with both set the start and the enabling each play.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>Vibrates an authored feedback when its object starts or is enabled, or when an authored event calls <see cref="Play"/>.</summary>
[ContentType("VibrationPlayer")]
public sealed class VibrationPlayer : Behaviour
{
    [SerializeField]
    private VibrationFeedback _preset;

    [SerializeField]
    private bool _playOnStart;

    [SerializeField]
    private bool _playOnEnable;

    private IVibrationServiceExtended? _vibrationService;

    public VibrationFeedback Preset
    {
        get => _preset;
        set => _preset = value;
    }

    public bool PlayOnStart
    {
        get => _playOnStart;
        set => _playOnStart = value;
    }

    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    [Inject]
    public void Construct(IVibrationServiceExtended vibrationService) =>
        _vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));

    /// <summary>
    /// Does nothing until Construct has supplied the service. The feedback is read at the call, so
    /// a changed Preset counts from the next play.
    /// </summary>
    public void Play() => _vibrationService?.Vibrate(_preset);

    protected override void Start()
    {
        if (_playOnStart)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        if (_playOnEnable)
        {
            Play();
        }
    }
}
