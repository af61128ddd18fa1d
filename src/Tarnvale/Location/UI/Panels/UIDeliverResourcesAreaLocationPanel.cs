/*
 * Offers resources for ads where a delivery area still needs them. Start walks the area's counters
 * once, finds the source entry for each, takes or clones a button and passes it to Follow, which
 * from then on switches the button by comparing the player's stock with the remaining quantity.
 * The shop's enabled state is read only in Start, so a later change of it does not alter this
 * panel.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>
/// A delivery area's panel: one buy-for-ads button per resource it still wants, shown while the player holds less
/// than remains to deliver. With the shop off there are none.
/// </summary>
[ContentType("UIDeliverResourcesAreaLocationPanel")]
public sealed class UIDeliverResourcesAreaLocationPanel : Behaviour
{
    [SerializeField]
    private UIBuyResourceRewardForAdsButton _resourceForAdsButton = null!;

    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Holds a button for each counter that has a source entry, in counter order, so an index here
    /// can differ from the counter's own.
    /// </summary>
    private readonly List<UIBuyResourceRewardForAdsButton> _buttons = new();
    private DeliverResourcesArea _area = null!;
    private ResourceSourcesData _resourceSourcesData = null!;
    private ResourceService _resourceService = null!;
    private ShopModel _shopModel = null!;
    private IInstantiator _instantiator = null!;

    public IReadOnlyList<UIBuyResourceRewardForAdsButton> Buttons => _buttons;

    [Inject]
    public void Construct(
        DeliverResourcesArea area, ResourceSourcesData resourceSourcesData, ResourceService resourceService, ShopModel shopModel, IInstantiator instantiator)
    {
        _area = area ?? throw new ArgumentNullException(nameof(area));
        _resourceSourcesData = resourceSourcesData ?? throw new ArgumentNullException(nameof(resourceSourcesData));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _shopModel = shopModel ?? throw new ArgumentNullException(nameof(shopModel));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    protected override void Start()
    {
        base.Start();
        if (!_shopModel.IsEnabled.CurrentValue)
        {
            _resourceForAdsButton.SceneObject.SetActive(false);
            return;
        }

        foreach (var counter in _area.Counters)
        {
            var sources = Array.Find(_resourceSourcesData.Resources, entry => entry.ResourceType == counter.ResourceType);
            if (sources == null)
            {
                LoggerManager.GlobalLogger.LogError(string.Format("ResourceSources is not found: resourceType={0}!", counter.ResourceType));
                continue;
            }

            // The test is on the buttons made so far, not on the counter's position: if the first
            // of three counters has no entry, the second still takes the serialized button and
            // only the third gets a clone, under the same parent.
            var button = _buttons.Count == 0
                ? _resourceForAdsButton
                : _instantiator.InstantiatePrefabForComponent<UIBuyResourceRewardForAdsButton>(_resourceForAdsButton, _resourceForAdsButton.Transform.Parent);
            _buttons.Add(button);
            if (sources.ResourcesForAds != null)
            {
                button.Init(sources.ResourcesForAds);
            }

            Follow(button, counter);
        }
    }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }

    private void Follow(UIBuyResourceRewardForAdsButton button, ResourceCounterQuestRequirement counter)
    {
        var quantity = _resourceService.GetResource(counter.ResourceType).Quantity;
        // Strictly less, so the button goes once the stock covers the need: holding 3 with 5
        // remaining shows it, while 5 with 5 or 0 with 0 hides it.
        void Apply() => button.SetActive(quantity.CurrentValue < counter.RemainingQuantity.CurrentValue);
        Apply();
        // Apply has just used the current values, so Skip(1) drops the one each property replays
        // on subscribing. Both are watched because a change in either can flip the comparison.
        quantity.Skip(1).Subscribe(_ => Apply()).AddTo(_disposables);
        counter.RemainingQuantity.Skip(1).Subscribe(_ => Apply()).AddTo(_disposables);
    }
}
