/*
 * Fills a trade item's picture and count from a resource's info and a number, written once per
 * Init call and not followed afterwards.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>A product's icon and quantity.</summary>
[ContentType("UITradeItemProduct")]
public sealed class UITradeItemProduct : Behaviour
{
    [SerializeField]
    private Image _icon = null!;

    [SerializeField]
    private UiText _quantityText = null!;

    public void Init(ResourceInfo info, int quantity)
    {
        // Checked before either widget is written, so a null info changes nothing.
        ArgumentNullException.ThrowIfNull(info);
        _icon.Sprite = info.Icon;
        _quantityText.Text = ConversionUtils.IntToString(quantity);
    }
}
