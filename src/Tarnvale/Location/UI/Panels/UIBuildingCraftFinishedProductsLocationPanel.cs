/*
 * Sets up two buy buttons for the building's product from the table of resource sources. Start
 * does it once: it looks up the entry for the product's type, hands the hard-currency offer to one
 * button and, if there is one, the ad offer to the other.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>The buy buttons at a crafting building's finished products: its product for hard currency or for an ad.</summary>
[ContentType("UIBuildingCraftFinishedProductsLocationPanel")]
public sealed class UIBuildingCraftFinishedProductsLocationPanel : Behaviour
{
    [SerializeField]
    private UIBuyResourceRewardForHardCurrencyButton _resourceForHardCurrencyButton = null!;

    [SerializeField]
    private UIBuyResourceRewardForAdsButton _resourceForAdsButton = null!;

    private BuildingCraftModelData _data = null!;
    private ResourceSourcesData _resourceSourcesData = null!;

    [Inject]
    public void Construct(BuildingCraftModelData data, ResourceSourcesData resourceSourcesData)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _resourceSourcesData = resourceSourcesData ?? throw new ArgumentNullException(nameof(resourceSourcesData));
    }

    protected override void Start()
    {
        base.Start();
        var type = _data.Product.Type;
        // Array.Find gives the first match, so a second entry for the same type has no effect. It
        // gives null when none matches, and then neither button is initialised.
        var sources = Array.Find(_resourceSourcesData.Resources, entry => entry.ResourceType == type);
        if (sources == null)
        {
            LoggerManager.GlobalLogger.LogError(string.Format("ResourceSources is not found: resourceType={0}!", type));
            return;
        }

        _resourceForHardCurrencyButton.InitPrice(sources.ResourceType, sources.ResourcesForHardCurrency.ResourceAmount, sources.ResourcesForHardCurrency);
        // The ad offer is optional in an entry, unlike the hard-currency one, whose amount is read
        // above.
        if (sources.ResourcesForAds != null)
        {
            _resourceForAdsButton.Init(sources.ResourcesForAds);
        }
    }
}
