/*
 * Creates ad status dialogs through the injected window factory and publishes itself in the static
 * IAdServiceDialogProvider.Instance. Initialize sets that reference and Dispose withdraws it, so
 * code reading Instance must expect null outside that span.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Brindle.Ads.ServiceDialog;

/// <summary>The scene's maker of ad status dialogs, published for the fullscreen services while the scene lives.</summary>
public sealed class AdServiceDialogWindowProvider : ProviderSingleton<AdServiceDialogWindowProvider>, IAdServiceDialogProvider
{
    private readonly IWindowFactory<IAdServiceDialog> _windowFactory;

    public AdServiceDialogWindowProvider(IWindowFactory<IAdServiceDialog> windowFactory, ILogger logger)
        : base(logger)
    {
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
    }

    public IAdServiceDialog Create() => _windowFactory.Create(default);

    public override void Initialize()
    {
        base.Initialize();
        // The provider initialized last takes the slot, replacing one already there.
        IAdServiceDialogProvider.Instance = this;
    }

    public override void Dispose()
    {
        // Clears the slot only if it still holds this provider; a successor that has already
        // registered stays published.
        if (ReferenceEquals(IAdServiceDialogProvider.Instance, this))
        {
            IAdServiceDialogProvider.Instance = null;
        }

        base.Dispose();
    }
}
