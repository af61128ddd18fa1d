/*
 * Mirrors the shop's list of offer types as icons. Initialize attaches the list's events and then
 * adds icons for the offers already there; from then on the handlers add, swap or destroy icons,
 * with the map from type to icon as the only record of what is shown. Construct must run first,
 * and Dispose detaches the handlers but leaves the icons in place.
 */
using Engine.Collections;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.Offers.Icons;

/// <summary>One HUD icon per listed offer, under this view, following every change of the list.</summary>
[ContentType("UIOfferIconsView")]
public sealed class UIOfferIconsView : UIElement, IInitializable, IDisposable
{
    private readonly Dictionary<OfferType, UIOfferIcon> _icons = new();
    private IInstantiator _instantiator = null!;
    private ShopService _shopService = null!;
    private bool _isSubscribed;

    public IReadOnlyDictionary<OfferType, UIOfferIcon> Icons => _icons;

    [Inject]
    public void Construct(IInstantiator instantiator, ShopService shopService)
    {
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _shopService = shopService ?? throw new ArgumentNullException(nameof(shopService));
    }

    public void Initialize()
    {
        var offers = _shopService.OfferTypes;
        offers.ItemAdded += OnAdded;
        offers.ItemRemoved += OnRemoved;
        offers.ItemReplaced += OnReplaced;
        offers.Reset += OnReset;
        // Set before the first icons are built, so that Dispose still detaches the handlers when
        // Add throws for one of them.
        _isSubscribed = true;
        foreach (var type in offers)
        {
            Add(type);
        }
    }

    public void Dispose()
    {
        // Makes a second call, or one without Initialize, do nothing.
        if (!_isSubscribed)
        {
            return;
        }

        _isSubscribed = false;
        var offers = _shopService.OfferTypes;
        offers.ItemAdded -= OnAdded;
        offers.ItemRemoved -= OnRemoved;
        offers.ItemReplaced -= OnReplaced;
        offers.Reset -= OnReset;
    }

    private void Add(OfferType type)
    {
        var product = _shopService.GetOfferProductByType(type);
        if (product.OfferIconPrefab == null)
        {
            throw new InvalidOperationException("Offer " + type + " has no HUD icon template");
        }

        var icon = _instantiator.InstantiatePrefabForComponent<UIOfferIcon>(product.OfferIconPrefab, Transform);
        icon.Setup(product);
        // The key comes from the product while Remove looks up the listed type, so the two have to
        // be equal for the icon to be found again.
        _icons[product.OfferType] = icon;
    }

    private void Remove(OfferType type)
    {
        // A type without an icon is ignored.
        if (_icons.Remove(type, out var icon))
        {
            SceneObject.Destroy(icon.SceneObject);
        }
    }

    private void OnAdded(CollectionAddEvent<OfferType> e) => Add(e.Value);

    private void OnRemoved(CollectionRemoveEvent<OfferType> e) => Remove(e.Value);

    private void OnReplaced(CollectionReplaceEvent<OfferType> e)
    {
        Remove(e.OldValue);
        Add(e.NewValue);
    }

    /// <summary>
    /// A reset is taken to mean an empty list: the icons go and none is added.
    /// </summary>
    private void OnReset()
    {
        foreach (var icon in _icons.Values)
        {
            SceneObject.Destroy(icon.SceneObject);
        }

        _icons.Clear();
    }
}
