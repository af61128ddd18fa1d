/*
 * Creates the shop's rows under the window's content parents and keeps the offer rows matched to
 * ShopService.OfferTypes. Initialize subscribes to that list, adds a row for each offer already in
 * it, and then builds the deal, ticket and advertising rows, which are not tracked afterwards.
 * Later list events go through AddOffer, RemoveOffer or OnOffersReset, which update the row
 * dictionary and the visibility of the offer section together. Dispose ends the subscriptions but
 * leaves the rows in place.
 */
using Engine.Collections;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>
/// Fills the shop window it is installed on: the deal and advertising rows once, in list order, and the offer
/// rows in step with the listed offers for as long as the window exists.
/// </summary>
public sealed class ShopWindowController : IInitializable, IDisposable
{
    private readonly UIShopWindow _window;
    private readonly IInstantiator _instantiator;
    private readonly ShopService _shopService;
    /// <summary>
    /// Holds the live row of each listed offer, so a removal event, which carries just the type,
    /// can find the object to destroy. Its count also decides whether the offer section is visible.
    /// </summary>
    private readonly Dictionary<OfferType, UIShopOfferView> _offerViews = new();
    /// <summary>
    /// Lets Dispose run before Initialize, or a second time, without touching the offer list.
    /// </summary>
    private bool _isSubscribed;

    public ShopWindowController(UIShopWindow window, IInstantiator instantiator, ShopService shopService)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _shopService = shopService ?? throw new ArgumentNullException(nameof(shopService));
    }

    /// <summary>The offer rows shown, by offer type.</summary>
    public IReadOnlyDictionary<OfferType, UIShopOfferView> OfferViews => _offerViews;

    public void Initialize()
    {
        var offers = _shopService.OfferTypes;
        // These four handlers must match the four detached in Dispose; one left attached would
        // keep this controller reachable from the list and go on changing rows after the window
        // has gone.
        offers.ItemAdded += OnOfferAdded;
        offers.ItemRemoved += OnOfferRemoved;
        offers.ItemReplaced += OnOfferReplaced;
        offers.Reset += OnOffersReset;
        _isSubscribed = true;

        foreach (var type in offers)
        {
            AddOffer(type);
        }

        // Covers the empty list: AddOffer never ran then, so nothing else would switch the section
        // off.
        UpdateOfferSection();
        foreach (var type in _shopService.HardCurrencyDealTypes)
        {
            AddDeal(_shopService.GetDealProductByType(type), _window.DealContent);
        }

        foreach (var type in _shopService.TicketsDealTypes)
        {
            AddDeal(_shopService.GetDealProductByType(type), _window.TicketsContent);
        }

        foreach (var type in _shopService.AdvertisingDealTypes)
        {
            var product = _shopService.GetAdvertisingProductByType(type);
            // The row is created first and given its product second, because Setup uses services
            // the row must already have received through injection.
            Instantiate<UIShopAdvertisingView>(product.AdvertisingShopPrefab, _window.AdvertisingContent, product).Setup(product);
        }
    }

    public void Dispose()
    {
        if (!_isSubscribed)
        {
            return;
        }

        _isSubscribed = false;
        var offers = _shopService.OfferTypes;
        offers.ItemAdded -= OnOfferAdded;
        offers.ItemRemoved -= OnOfferRemoved;
        offers.ItemReplaced -= OnOfferReplaced;
        offers.Reset -= OnOffersReset;
    }

    private void AddDeal(DealProduct product, RectTransform? content) =>
        Instantiate<UIShopDealView>(product.DealShopPrefab, content, product).Setup(product);

    private void AddOffer(OfferType type)
    {
        var product = _shopService.GetOfferProductByType(type);
        // The section is switched on before the row is created, so the row starts under an active
        // parent.
        SetOfferSectionActive(true);
        var view = Instantiate<UIShopOfferView>(product.OfferShopPrefab, _window.OfferContent, product);
        view.Setup(product);
        _offerViews[type] = view;
    }

    private void RemoveOffer(OfferType type)
    {
        // Looks up and forgets the row in one step. A type with no row destroys nothing, and the
        // section's visibility is still brought up to date.
        if (_offerViews.Remove(type, out var view))
        {
            SceneObject.Destroy(view.SceneObject);
        }

        UpdateOfferSection();
    }

    private void OnOfferAdded(CollectionAddEvent<OfferType> e) => AddOffer(e.Value);

    private void OnOfferRemoved(CollectionRemoveEvent<OfferType> e) => RemoveOffer(e.Value);

    private void OnOfferReplaced(CollectionReplaceEvent<OfferType> e)
    {
        // Replacing the only offer takes the count from 1 to 0, which switches the section off,
        // and AddOffer then switches it on again within the same call.
        RemoveOffer(e.OldValue);
        AddOffer(e.NewValue);
    }

    private void OnOffersReset()
    {
        // The objects are destroyed before the dictionary is cleared, because it holds the
        // references needed to reach them. The list is not read again here.
        foreach (var view in _offerViews.Values)
        {
            SceneObject.Destroy(view.SceneObject);
        }

        _offerViews.Clear();
        SetOfferSectionActive(false);
    }

    private void UpdateOfferSection() => SetOfferSectionActive(_offerViews.Count > 0);

    private void SetOfferSectionActive(bool isActive) => _window.OfferContent?.SceneObject.SetActive(isActive);

    private T Instantiate<T>(ObjectTemplate? template, RectTransform? parent, object product)
        where T : Component
    {
        // Stops a product with no template at the point of creation, with the product named in the
        // message.
        if (template == null)
        {
            throw new InvalidOperationException(product + " has no row template for the shop window");
        }

        return _instantiator.InstantiatePrefabForComponent<T>(template, parent?.Transform);
    }
}
