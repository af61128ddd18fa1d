using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Container.Pools;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>
/// A mock banner: a strip of the UI laid over the bottom or the top of the screen's safe area, as tall as the
/// banner may be, placed again every frame so that it follows the screen while it lives.
/// </summary>
public sealed class MockBannerAdView : Behaviour, IMockBannerAdView, IDisposable, IPoolable<BannerAdRect, IMemoryPool>
{
    [SerializeField]
    private RectTransform? _bounds = null;

    [SerializeField]
    private RectTransform? _relativeTransform = null;

    private IUiCamera? _uiCamera;
    private IMemoryPool? _pool;
    private CancellationTokenSource? _cts;
    private BannerAdRect _rect = new();

    /// <summary>True while the view is out of its pool.</summary>
    public bool IsSpawned => _pool != null;

    public RectTransform? Bounds => _bounds;

    [Inject]
    public void Construct([Inject(Optional = true)] IUiCamera? uiCamera = null) => _uiCamera = uiCamera;

    public void Set(RectTransform bounds, RectTransform relativeTransform)
    {
        _bounds = bounds;
        _relativeTransform = relativeTransform;
    }

    /// <summary>
    /// The strip of <paramref name="rect"/> in screen pixels over a safe area of <paramref name="safeArea"/>'s size;
    /// the safe area's own offset is not added.
    /// </summary>
    public static ScreenRect GetScreenRect(BannerAdRect rect, ScreenRect safeArea) =>
        GetScreenRect(rect, safeArea, LoggerManager.GlobalLogger);

    public static ScreenRect GetScreenRect(BannerAdRect rect, ScreenRect safeArea, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(logger);
        var height = safeArea.Height * rect.MaxRelativeHeight;
        switch (rect.Position)
        {
            case BannerAdPosition.BottomCenter:
                return new ScreenRect(0f, 0f, safeArea.Width, height);
            case BannerAdPosition.TopCenter:
                return new ScreenRect(0f, safeArea.Height - height, safeArea.Width, height);
            default:
                logger.LogError("Value is not yet implemented: " + rect.Position + ".");
                return new ScreenRect(0f, 0f, safeArea.Width, height);
        }
    }

    public void OnSpawned(BannerAdRect rect, IMemoryPool pool)
    {
        _rect = rect ?? new BannerAdRect();
        _pool = pool;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        UpdateLoopAsync(_cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    public void OnDespawned()
    {
        _pool = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    public ShowAdResult Show() => ShowAdResult.Success;

    public void Hide() => Dispose();

    /// <summary>Back into the pool it came from; a view whose scene is gone is only stopped.</summary>
    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        var pool = _pool;
        if (pool != null && !SceneObject.IsDestroyed)
        {
            pool.Despawn(this);
        }

        _pool = null;
    }

    protected override void OnDisable() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    protected override void OnDestroy() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    /// <summary>Places the bounds on the strip for the current screen.</summary>
    public void Place()
    {
        if (_bounds == null || _relativeTransform == null)
        {
            return;
        }

        var screenRect = GetScreenRect(_rect, Screen.SafeArea);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(
            _relativeTransform, new Vector2(screenRect.X, screenRect.Y), _uiCamera, out var lower);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(
            _relativeTransform, new Vector2(screenRect.XMax, screenRect.YMax), _uiCamera, out var upper);
        _bounds.OffsetMin = lower;
        _bounds.OffsetMax = upper;
    }

    private async ValueTask UpdateLoopAsync(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            Place();
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>The per-template pools of mock banners.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<BannerAdRect, MockBannerAdView>
    {
    }
}
