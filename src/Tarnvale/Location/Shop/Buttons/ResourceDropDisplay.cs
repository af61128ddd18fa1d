using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>The "+amount" line and resource icon that the buy buttons show beside their price.</summary>
internal static class ResourceDropDisplay
{
    public static void Show(UiText? quantityText, Image? resourceImage, ResourceService? resourceService, ResourceType type, int amount)
    {
        if (quantityText != null)
        {
            quantityText.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (resourceImage != null && resourceService != null)
        {
            resourceImage.Sprite = resourceService.GetResource(type).Info.Icon;
        }
    }
}
