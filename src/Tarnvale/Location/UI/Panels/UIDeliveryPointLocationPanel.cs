/*
 * Opens the shop as a modal window when the button is clicked. The click handler does not wait for
 * it: it hands the task to Forget with the logger and returns, and ShowShopAsync owns the window
 * from there.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>A delivery point's panel: its button opens the shop at the daily deals.</summary>
[ContentType("UIDeliveryPointLocationPanel")]
public sealed class UIDeliveryPointLocationPanel : Behaviour
{
    private IWindowFactory<IShopWindow> _shopWindowFactory = null!;
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(IWindowFactory<IShopWindow> shopWindowFactory, ILogger logger)
    {
        _shopWindowFactory = shopWindowFactory ?? throw new ArgumentNullException(nameof(shopWindowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void OnButtonClick() => ShowShopAsync(DestroyCancellationToken).Forget(_logger);

    private async ValueTask ShowShopAsync(CancellationToken cancellationToken)
    {
        // The using keeps the window until the modal call ends and then disposes it, also when
        // that call throws or is cancelled because this panel was destroyed.
        using var window = _shopWindowFactory.Create(UIWindowInstanceOptions.Create(Transform));
        await window.ShowModalAsync(ShopSection.DailyDeal, cancellationToken);
    }
}
