/*
 * Creates pooled mock banners from one template and publishes itself as the static provider that
 * the longer-lived banner adapter reads. Initialize publishes it and Dispose withdraws it, so
 * Create is reached through the static instance only between the two.
 */
using Engine.Scenes;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>The scene's maker of mock banners, published for the banner adapter while the scene lives.</summary>
public sealed class MockBannerAdViewProvider : ProviderSingleton<MockBannerAdViewProvider>, IMockBannerAdViewProvider
{
    private readonly ObjectTemplate _prefab;
    private readonly MockBannerAdView.Factory _bannerFactory;

    public MockBannerAdViewProvider(ObjectTemplate prefab, MockBannerAdView.Factory bannerFactory, ILogger logger)
        : base(logger)
    {
        _prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        _bannerFactory = bannerFactory ?? throw new ArgumentNullException(nameof(bannerFactory));
    }

    public IMockBannerAdView Create(BannerAdRect rect) => _bannerFactory.Create(_prefab, rect);

    public override void Initialize()
    {
        base.Initialize();
        IMockBannerAdViewProvider.Instance = this;
    }

    public override void Dispose()
    {
        // When scenes overlap, the next scene's provider may already have published itself; only
        // the instance still registered here may clear the slot.
        if (ReferenceEquals(IMockBannerAdViewProvider.Instance, this))
        {
            IMockBannerAdViewProvider.Instance = null;
        }

        base.Dispose();
    }
}
