/*
 * Creates mock ad windows through the scene's window factory and publishes itself as the static
 * provider that the fullscreen adapters look up on each show. Initialize registers it and Dispose
 * withdraws it.
 */
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>The scene's maker of mock ad windows, published for the mock fullscreen adapters while the scene lives.</summary>
public sealed class MockAdWindowProvider : ProviderSingleton<MockAdWindowProvider>, IMockAdWindowProvider
{
    private readonly IWindowFactory<IMockFullscreenAdView> _serviceDialogFactory;

    public MockAdWindowProvider(IWindowFactory<IMockFullscreenAdView> serviceDialogFactory, ILogger logger)
        : base(logger)
    {
        _serviceDialogFactory = serviceDialogFactory ?? throw new ArgumentNullException(nameof(serviceDialogFactory));
    }

    public IMockFullscreenAdView Create() => _serviceDialogFactory.Create(default);

    public override void Initialize()
    {
        base.Initialize();
        IMockAdWindowProvider.Instance = this;
    }

    public override void Dispose()
    {
        // Clears the slot only if it still holds this provider, so disposing an old scene late
        // does not remove the provider a newer scene has registered.
        if (ReferenceEquals(IMockAdWindowProvider.Instance, this))
        {
            IMockAdWindowProvider.Instance = null;
        }

        base.Dispose();
    }
}
