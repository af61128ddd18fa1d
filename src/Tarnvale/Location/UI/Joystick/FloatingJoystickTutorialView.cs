using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Container;

namespace Quenwick.Tarnvale.Location.UI.Joystick;

/// <summary>
/// The first-move hint: a few seconds after a quest asks for it, it appears and stays until the stick is next
/// touched (or "Move" is next started from keys or a pad), then fades. The hint is the canvas group's object, which
/// is hidden until then; this component sits above it so it can wait while the hint is hidden.
/// </summary>
[ContentType("FloatingJoystickTutorialView")]
public sealed class FloatingJoystickTutorialView : Behaviour, ITutorialJoystickShower
{
    public const float ShowDelay = 3f;
    public const float FadeOutDuration = 0.1f;

    [SerializeField]
    private CanvasGroup? _canvasGroup = null;

    private SignalBus? _signalBus;
    private ILogger _logger = NullLogger.Instance;
    private CancellationTokenSource? _cts;

    public bool IsHintShown => _canvasGroup != null && _canvasGroup.SceneObject.ActiveSelf;

    public float HintAlpha => _canvasGroup?.Alpha ?? 0f;

    [Inject]
    public void Construct(SignalBus signalBus, ILogger logger)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Show()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        ShowAsync(_cts.Token).Forget(_logger);
    }

    protected override void Start()
    {
        base.Start();
        _canvasGroup?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        base.OnDisable();
    }

    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        if (_canvasGroup == null || _signalBus == null)
        {
            _logger.LogError($"{nameof(FloatingJoystickTutorialView)} on '{SceneObject.Name}' cannot show the hint: {nameof(_canvasGroup)} or the signal bus is missing!");
            return;
        }

        await Frames.Delay(ShowDelay, DelayType.Scaled, token: cancellationToken);

        // A hint faded out by an earlier run must be seen again.
        _canvasGroup.Alpha = 1f;
        _canvasGroup.SceneObject.SetActive(true);
        await _signalBus.WaitSignalAsync<JoystickStateChangedSignal>(cancellationToken);
        await _canvasGroup.DOFade(0f, FadeOutDuration).SetUpdate(true).AwaitCompletion(cancellationToken);
        _canvasGroup.SceneObject.SetActive(false);
    }
}
