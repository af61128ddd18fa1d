/*
 * Keeps at most one mock banner view and reports an impression whenever a new one is shown
 * successfully. Show asks the current scene's provider for a view, and Hide lets go of it. After
 * Initialize, a scene change schedules a deferred Hide and Show, which swaps the old scene's view
 * for one from the new scene's provider. The view field is the shared state: it answers IsShown,
 * makes repeated Show calls harmless and tells the scene handler whether there is anything to
 * rebuild.
 */
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>
/// The mock banner: a view of the scene's banner provider, with one simulated impression per view shown. The
/// views belong to a scene's UI, so a scene change rebuilds a shown banner in the new scene (a new impression).
/// Follows scene changes only once initialised, which the consent gate does.
/// </summary>
public sealed class MockBannerAdAdapter : MockAdAdapterBase, IBannerAdAdapter, IDisposable
{
    private readonly BannerAdServiceConfig _config;
    private readonly SceneManager _sceneManager;
    private readonly InitializableAndDisposableChecker _checker;
    private IMockBannerAdView? _bannerAdView;
    private CancellationTokenSource? _deferredRecreateBannerCts;

    public MockBannerAdAdapter(IAdsImpressionMediator impressionMediator, BannerAdServiceConfig config, SceneManager sceneManager, ILogger logger)
        : base(impressionMediator, logger)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _sceneManager = sceneManager ?? throw new ArgumentNullException(nameof(sceneManager));
        _checker = new InitializableAndDisposableChecker(GetType().Name);
    }

    public override AdMediator Mediator => AdMediator.Mock;

    public override AdType AdapterType => AdType.Banner;

    public override string AdapterTypeName => AdTypeName.Banner;

    public bool IsShown => _bannerAdView != null;

    /// <summary>
    /// Show and Hide work without this call; only the rebuild on scene change depends on it.
    /// </summary>
    public void Initialize()
    {
        _checker.Initialize();
        _sceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    public void Dispose()
    {
        _checker.Dispose();
        _sceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
        // Stops a rebuild still waiting for its frame, which would otherwise show a banner after
        // disposal.
        ThreadingUtils.CancelDisposeAndNullify(ref _deferredRecreateBannerCts);
    }

    public ShowAdResult Show()
    {
        MainThreadUtils.ThrowIfNonMainThread();
        // A banner already up counts as success but raises no second impression.
        if (_bannerAdView != null)
        {
            return ShowAdResult.Success;
        }

        // Looked up on each call because the provider changes with the scene and is null when none
        // is bound.
        var bannerProvider = IMockBannerAdViewProvider.Instance;
        if (bannerProvider == null)
        {
            Logger.LogError("NullReferenceException: bannerProvider");
            return ShowAdResult.Failure;
        }

        _bannerAdView = bannerProvider.Create(_config.Rect);
        var result = _bannerAdView.Show();
        if (result != ShowAdResult.Success)
        {
            return result;
        }

        ImpressionMediator.BannerAdImpressed(AdAdapterUtils.GetImpression(AdType.Banner, new AdShowData(string.Empty), Mediator));
        return ShowAdResult.Success;
    }

    public void Hide()
    {
        MainThreadUtils.ThrowIfNonMainThread();
        var view = _bannerAdView;
        // Cleared before the view is told to hide, so IsShown is already false while the view
        // closes.
        _bannerAdView = null;
        view?.Hide();
    }

    private void OnActiveSceneChanged(Scene? previous, Scene? current)
    {
        if (_bannerAdView == null)
        {
            return;
        }

        // Replaces a rebuild still pending: two scene changes before the next pre-update lead to
        // one new banner and one impression, not two.
        ThreadingUtils.CancelDisposeAndNullify(ref _deferredRecreateBannerCts);
        _deferredRecreateBannerCts = new CancellationTokenSource();
        RecreateBannerAsync(_deferredRecreateBannerCts.Token).Forget(Logger);
    }

    // The new scene's providers are in place by the next pre-update.
    private async ValueTask RecreateBannerAsync(CancellationToken cancellationToken)
    {
        await Frames.Yield(FrameSlot.PreUpdate, cancellationToken);
        // Hide must come first, as Show returns early while a view is held.
        Hide();
        Show();
    }
}
