using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>
/// A canvas panel that floats over a world anchor, projected through the location camera after the camera has
/// moved each frame, and fades in and out on unscaled time. A fade resumes from the alpha the panel has.
/// </summary>
[ContentType("UILocationPanel")]
public sealed class UILocationPanel : Behaviour
{
    public const float ShowHideDuration = 0.25f;
    private const float AlphaTolerance = 0.0001f;

    [SerializeField]
    private CanvasGroup _canvasGroup = null!;

    private UICommon _uiCommon = null!;
    private Camera _locationCamera = null!;
    private ILogger _logger = NullLogger.Instance;
    private CancellationTokenSource? _updatePositionCts;

    public float Alpha => _canvasGroup.Alpha;

    [Inject]
    public void Construct(UICommon uiCommon, Camera locationCamera, ILogger logger)
    {
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _locationCamera = locationCamera ?? throw new ArgumentNullException(nameof(locationCamera));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Makes the panel visible, starts following <paramref name="positionAnchor"/> and fades it in.</summary>
    public async ValueTask ShowAsync(Transform positionAnchor, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(positionAnchor);
        SceneObject.SetActive(true);
        if (_updatePositionCts == null)
        {
            _updatePositionCts = new CancellationTokenSource();
            FollowAsync(positionAnchor, _updatePositionCts.Token).Forget(_logger);
        }

        await ShowHideAsync(1f, isShow: true, cancellationToken);
    }

    /// <summary>Fades the panel out and deactivates it.</summary>
    public async ValueTask HideAsync(CancellationToken cancellationToken)
    {
        await ShowHideAsync(0f, isShow: false, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        if (!IsDestroyed)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _canvasGroup.Alpha = 0f;
    }

    protected override void OnDisable()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _updatePositionCts);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _updatePositionCts);
        base.OnDestroy();
    }

    private static float Shape(bool isShow, float x) => isShow ? x : 1f - x;

    private static float UnscaledNow => Frames.Scheduler.Loop.Time.UnscaledTime;

    private async ValueTask FollowAsync(Transform anchor, CancellationToken cancellationToken)
    {
        while (!anchor.IsDestroyed && !cancellationToken.IsCancellationRequested)
        {
            var screen = _locationCamera.WorldToScreenPoint(anchor.Position);
            var ui = _uiCommon.ScreenToUI(new Vector2(screen.X, screen.Y));
            Transform.LocalPosition = new Vector3(ui.X, ui.Y, 0f);
            await Frames.NextFrame(FrameSlot.PostLateUpdate, cancellationToken);
        }
    }

    // The fade's clock starts as far back as the alpha already reached, so a reversed fade takes the part of the
    // duration it has to cover.
    private async ValueTask ShowHideAsync(float toAlpha, bool isShow, CancellationToken cancellationToken)
    {
        var alpha = Math.Clamp(_canvasGroup.Alpha, 0f, 1f);
        if (Math.Abs(alpha - toAlpha) < AlphaTolerance)
        {
            _canvasGroup.Alpha = toAlpha;
            return;
        }

        using var linkedCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, DestroyCancellationToken);
        var token = linkedCts.Token;
        var start = UnscaledNow - Shape(isShow, alpha) * ShowHideDuration;
        var end = start + ShowHideDuration;
        while (UnscaledNow < end && !token.IsCancellationRequested)
        {
            _canvasGroup.Alpha = Shape(isShow, (UnscaledNow - start) / ShowHideDuration);
            await Frames.NextFrame(FrameSlot.PostLateUpdate, token);
        }

        token.ThrowIfCancellationRequested();
        _canvasGroup.Alpha = toAlpha;
    }
}
