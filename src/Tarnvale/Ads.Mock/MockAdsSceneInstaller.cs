/*
 * Binds the providers that put mock ads on the screen, one for banners and one for fullscreen
 * windows. InstallBindings checks the mock choice, then the three serialized references, and then
 * gives each provider a sub-container with its own logger and pool. Both pools receive the
 * transform of the same UI root.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.Mock;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Ads.Mock;

/// <summary>
/// The scene's mock banner and mock ad window providers, each from a sub-container of its own; nothing unless
/// the mock ads are chosen.
/// </summary>
[ContentType("MockAdsSceneInstaller")]
public sealed class MockAdsSceneInstaller : MonoInstaller
{
    /// <summary>
    /// Passed to the banner pool as its initial and maximum size: no banner is made in advance, and
    /// one is the limit.
    /// </summary>
    public const int BannerPoolInitialSize = 0;
    public const int BannerPoolMaxSize = 1;

    [SerializeField]
    private UICommon? _uiCommon = null;

    [SerializeField]
    private ObjectTemplate? _mockBannerAdViewPrefab = null;

    [SerializeField]
    private ObjectTemplate? _mockAdWindowPrefab = null;

    public override void InstallBindings()
    {
        // Tested before the references, so a scene with empty fields installs without an exception
        // while mock ads are off.
        if (!AdMockUtils.IsUseMock())
        {
            return;
        }

        var uiCommon = _uiCommon ?? throw Missing(nameof(_uiCommon));
        var bannerTemplate = _mockBannerAdViewPrefab ?? throw Missing(nameof(_mockBannerAdViewPrefab));
        var windowTemplate = _mockAdWindowPrefab ?? throw Missing(nameof(_mockAdWindowPrefab));
        var root = uiCommon.Root.Transform;

        Container.BindInterfacesTo<MockBannerAdViewProvider>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                // A UI without a camera binds none, so whatever takes a camera in this
                // sub-container has to cope with its absence.
                if (uiCommon.Camera is { } camera)
                {
                    sub.BindInstance(camera);
                }

                sub.BindLogger(LoggerCategoryName.Ads).AsSingle();
                sub.BindCompositeMonoPoolableFactory<BannerAdRect, MockBannerAdView, MockBannerAdView.Factory>(
                    root, BannerPoolInitialSize, BannerPoolMaxSize);
                sub.Bind<MockBannerAdViewProvider>().AsSingle().WithArguments(bannerTemplate);
            })
            .AsSingle()
            .NonLazy();

        Container.BindInterfacesTo<MockAdWindowProvider>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                sub.BindLogger(LoggerCategoryName.Ads).AsSingle();
                // Here the template goes to the window pool; the banner provider instead receives
                // its template as a constructor argument.
                sub.BindPoolableWindowInterfacesDefault<MockAdWindow, IMockFullscreenAdView>(windowTemplate, root);
                sub.Bind<MockAdWindowProvider>().AsSingle();
            })
            .AsSingle()
            .NonLazy();
    }

    private InvalidOperationException Missing(string field) =>
        new(nameof(MockAdsSceneInstaller) + " on '" + SceneObject.Name + "' has no " + field + ".");
}
