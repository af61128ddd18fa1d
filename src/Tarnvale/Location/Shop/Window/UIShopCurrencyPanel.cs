/*
 * Binds a text label to the quantity of one resource. Start subscribes with the injected service,
 * so Construct must have run by then, and OnDestroy ends the subscription.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using R3;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>How much of one currency the player holds, kept up to date while the panel exists.</summary>
[ContentType("UIShopCurrencyPanel")]
public sealed class UIShopCurrencyPanel : UIElement
{
    [SerializeField] private ResourceType _resourceType = ResourceType.HardCurrency;
    [SerializeField] private UiText? _text = null;

    private ResourceService _resourceService = null!;
    private IDisposable? _subscription;

    public ResourceType ResourceType => _resourceType;

    [Inject]
    public void Construct(ResourceService resourceService) =>
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));

    protected override void Start()
    {
        // Drops any earlier subscription first, so that running Start again does not leave two
        // updating the same label.
        _subscription?.Dispose();
        // The panel is passed as the subscription's state, which lets the callback be static and
        // capture nothing.
        _subscription = _resourceService.GetResource(_resourceType).Quantity.Subscribe(this, static (quantity, panel) => panel.Show(quantity));
    }

    protected override void OnDestroy()
    {
        // Without this the quantity could go on calling Show on a destroyed panel. The field is
        // null when Start never ran.
        _subscription?.Dispose();
        _subscription = null;
    }

    private void Show(int quantity)
    {
        if (_text != null)
        {
            _text.Text = ConversionUtils.IntToString(quantity);
        }
    }
}
