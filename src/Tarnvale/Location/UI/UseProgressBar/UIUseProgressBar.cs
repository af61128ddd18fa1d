/*
 * Animates a pooled bar's fill and alpha over time and keeps it placed over its anchor during a
 * run. OnSpawned stores the info and pool and makes the token source that PlayAsync requires;
 * OnDespawned and Dispose cancel that source, which stops a run in progress. ForwardAsync,
 * BackwardAsync and HideAsync all go through PlayAsync, differing in the target, the value read,
 * the direction and the setter. Construct supplies the camera and UI that Place needs to turn the
 * anchor's world position into a local one.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Quenwick.Tarnvale.Location.UI.UseProgressBar;

/// <summary>
/// A pooled bar over the thing the player works on. Each run is timed from the bar's present fill, so a
/// reversal half-way continues from where the bar stands instead of jumping.
/// </summary>
[ContentType("UIUseProgressBar")]
public sealed class UIUseProgressBar : Behaviour, IUseProgressBar, IPoolable<UseProgressBarInfo, IMemoryPool>
{
    /// <summary>
    /// Serves two checks in PlayAsync: the shortest duration accepted, and how near the target a
    /// value counts as already there.
    /// </summary>
    private const float Epsilon = 0.0001f;
    private const float HideDuration = 0.3f;

    /// <summary>
    /// Map between elapsed share and shown value, in both directions: a falling run at fill 0.25 is
    /// 0.75 of the way through, and a share of 0.75 shows 0.25 again.
    /// </summary>
    private static readonly Func<float, float> Identity = static p => p;
    private static readonly Func<float, float> Reverse = static p => 1f - p;

    [SerializeField]
    private Image? _progressBarImage;

    [SerializeField]
    private CanvasGroup? _canvasGroup;

    [SerializeField]
    private Vector3 _worldOffset;

    private readonly Func<float> _getFill;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _applyProgress;
    private readonly Action<float> _applyAlpha;
    private UICommon? _uiCommon;
    private Camera? _locationCamera;
    private ILogger? _logger;
    private IMemoryPool? _pool;
    private UseProgressBarInfo? _info;
    private CancellationTokenSource? _cts;

    /// <summary>
    /// The delegates are built once, so a run need not create them. They read the fields when
    /// called, so an image or group given later through Set is picked up.
    /// </summary>
    public UIUseProgressBar()
    {
        _getFill = () => _progressBarImage?.FillAmount ?? 0f;
        _getAlpha = () => _canvasGroup?.Alpha ?? 0f;
        _applyProgress = ApplyProgress;
        _applyAlpha = a =>
        {
            if (_canvasGroup != null)
            {
                _canvasGroup.Alpha = a;
            }
        };
    }

    /// <summary>True while the bar is out of its pool.</summary>
    public bool IsShown => _pool != null;

    public float Fill => _getFill();

    public float Alpha => _getAlpha();

    private ILogger Logger => _logger ?? LoggerManager.GlobalLogger;

    [Inject]
    public void Construct(UICommon uiCommon, Camera locationCamera, ILogger logger)
    {
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _locationCamera = locationCamera ?? throw new ArgumentNullException(nameof(locationCamera));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Set(Image progressBarImage, CanvasGroup canvasGroup, Vector3 worldOffset)
    {
        _progressBarImage = progressBarImage;
        _canvasGroup = canvasGroup;
        _worldOffset = worldOffset;
    }

    /// <summary>
    /// The fill must be reset here, since a reused bar still has the fill of its last use and
    /// PlayAsync starts from the present fill. Alpha is left to the first ApplyProgress.
    /// </summary>
    public void OnSpawned(UseProgressBarInfo info, IMemoryPool pool)
    {
        _pool = pool;
        _info = info;
        if (_progressBarImage != null)
        {
            _progressBarImage.FillAmount = 0f;
        }

        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        // Linked to the object's own token, so destroying the bar stops its run even if it was not
        // returned to the pool.
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
    }

    public void OnDespawned()
    {
        _pool = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    /// <summary>
    /// Without info the duration falls back to 0, but PlayAsync checks the info first and so logs
    /// the missing set-up, not the duration.
    /// </summary>
    public ValueTask ForwardAsync(CancellationToken cancellationToken) =>
        PlayAsync(1f, _getFill, Identity, _applyProgress, _info?.Duration ?? 0f, cancellationToken);

    public ValueTask BackwardAsync(CancellationToken cancellationToken) =>
        PlayAsync(0f, _getFill, Reverse, _applyProgress, _info?.Duration ?? 0f, cancellationToken);

    /// <summary>
    /// Fades from the present alpha, so a bar at alpha 0.5 takes half of HideDuration, 0.15. The
    /// fill does not change.
    /// </summary>
    public ValueTask HideAsync(CancellationToken cancellationToken) =>
        PlayAsync(0f, _getAlpha, Reverse, _applyAlpha, HideDuration, cancellationToken);

    /// <summary>
    /// Cancels the run before the bar goes back, so that it cannot go on drawing on a bar given to
    /// someone else. OnDespawned clears _pool, so a later Dispose has no pool to return the bar to.
    /// </summary>
    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        // The bar may outlive its scene object; a destroyed one is not put back for reuse.
        if (this != null)
        {
            _pool?.Despawn(this);
        }
    }

    protected override void OnDestroy() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    /// <summary>
    /// Sets alpha along with fill: 0.1 gives alpha 0.4, and from 0.25 upwards alpha stays at 1. A
    /// backward run therefore fades the bar out over its last quarter.
    /// </summary>
    private void ApplyProgress(float progress)
    {
        if (_progressBarImage != null)
        {
            _progressBarImage.FillAmount = progress;
        }

        // The bar fades in over the first quarter of its fill.
        _applyAlpha(Math.Clamp(4f * progress, 0f, 1f));
    }

    private async ValueTask PlayAsync(
        float to, Func<float> get, Func<float, float> transform, Action<float> apply, float duration, CancellationToken cancellationToken)
    {
        // A bar that is not spawned, or already despawned, has no token source; the call is logged
        // and completes without an exception.
        if (_info is not { } info || _cts == null)
        {
            Logger.LogError("UseProgressBar cannot be played because it is not initialized!");
            return;
        }

        if (duration <= Epsilon)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "UseProgressBar cannot be played: duration={0}!", duration));
            return;
        }

        var current = Math.Clamp(get(), 0f, 1f);
        // A value already at its target is set exactly and the run ends at once, with no frame
        // waited and no placement.
        if (MathF.Abs(current - to) < Epsilon)
        {
            apply(to);
            return;
        }

        // The run stops on the caller's token or on the bar's own, whichever is cancelled first.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _cts.Token);
        var token = linked.Token;
        // The start is moved back by the share already done. With a duration of 2 and a fill of
        // 0.25, a forward run starts 0.5 ago and has 1.5 left; a backward run starts 1.5 ago and
        // has 0.5 left. The first value applied is then the present one, without a jump.
        var start = Now - (transform(get()) * duration);
        var end = start + duration;
        while (Now < end && !token.IsCancellationRequested)
        {
            apply(transform((Now - start) / duration));
            Place(info.Anchor);
            // Waiting for the late slot lets the following pass place the bar after that frame's
            // earlier updates.
            await Frames.NextFrame(FrameSlot.PostLateUpdate, token);
        }

        // The last pass of the loop falls short of the end time, so the exact target is set here.
        apply(to);
        // This wait takes no token, so cancellation surfaces at the check below and a cancelled
        // run does not look finished to its caller.
        await Frames.NextFrame(FrameSlot.Update, CancellationToken.None);
        token.ThrowIfCancellationRequested();
    }

    private void Place(ITopPositionable anchor)
    {
        // With no camera or UI, or once the anchor is destroyed, the bar keeps its last position
        // while the run goes on.
        if (_uiCommon == null || _locationCamera == null || anchor is Component { IsDestroyed: true })
        {
            return;
        }

        Transform.LocalPosition = WorldWidgetProjection.ToLocalPosition(_uiCommon, _locationCamera, anchor.TopPosition + _worldOffset);
    }

    /// <summary>
    /// Reads 0 when there is no current game loop, instead of failing.
    /// </summary>
    private static float Now => GameLoop.Current?.Time.Time ?? 0f;

    /// <summary>The per-template pools of use progress bars.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<UseProgressBarInfo, UIUseProgressBar>
    {
    }
}
