/*
 * Tests how ShopFillController fills the shop's lists and how ShopService reads them. Initialize
 * reacts to the forced-ads flag and puts the active offers on the list, while the location-loaded
 * signal brings in the deals. The tests drive these through ShopWorld by setting ad flags, firing
 * the signal and marking purchases, then compare the lists in order. A controller that was
 * initialised is disposed by its test, as ShopWorld does not do so.
 */
using Engine.Storage;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That matters here because purchased offers
/// are read back through the static Preferences.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShopFillTests
{
    [Fact]
    public void The_location_load_lists_the_deals_in_their_order_and_no_offer_while_forced_ads_are_off()
    {
        using var world = new ShopWorld();
        var fill = world.Resolve<ShopFillController>();
        var shop = world.Resolve<ShopService>();
        fill.Initialize();
        // Initialize alone lists no deals; they appear only after the signal fired below.
        Assert.Empty(shop.HardCurrencyDealTypes);

        world.FireLocationLoaded();

        Assert.Equal(
            new[] { DealType.HardCurrency80, DealType.HardCurrency500, DealType.HardCurrency1200, DealType.HardCurrency2500, DealType.HardCurrency6500, DealType.HardCurrency14000 },
            shop.HardCurrencyDealTypes);
        Assert.Equal(new[] { DealType.Ticket10, DealType.Ticket30, DealType.Ticket100 }, shop.TicketsDealTypes);
        Assert.Equal(new[] { AdvertisingType.Lumber, AdvertisingType.Scrap, AdvertisingType.AmmoPistol }, shop.AdvertisingDealTypes);
        Assert.Empty(shop.OfferTypes);
        Assert.False(shop.TryGetNoAdsOfferType(out var none));
        Assert.Null(none);
        Assert.False(world.Resolve<ShopModel>().IsEnabled.Value);
        fill.Dispose();
    }

    [Fact]
    public void Forced_ads_on_at_start_list_the_two_active_offers_before_the_load_and_the_push_picks_the_second_by_priority()
    {
        using var world = new ShopWorld();
        // Set before the controller exists, so Initialize has to act on the current value of the
        // flag and not just on later changes.
        world.AdsSettings.SetForcedAdsEnabled(true);
        var fill = world.Resolve<ShopFillController>();
        var shop = world.Resolve<ShopService>();

        fill.Initialize();

        Assert.Equal(new[] { OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50 }, shop.OfferTypes);
        Assert.True(shop.TryGetNoAdsOfferType(out var pushed));
        // The second listed offer wins, so the choice follows priority and not list position.
        Assert.Equal(OfferType.NoAds2_Discount50, pushed);
        world.FireLocationLoaded();
        // The load must not add the offers again, so the count stays at 2.
        Assert.Equal(2, shop.OfferTypes.Count);
        fill.Dispose();
    }

    [Fact]
    public void Forced_ads_with_ads_free_on_list_no_offer_and_offers_listed_stay_when_ads_free_comes_later()
    {
        using var world = new ShopWorld();
        world.AdsSettings.SetAdsFreeEnabled(true);
        var fill = world.Resolve<ShopFillController>();
        var shop = world.Resolve<ShopService>();
        fill.Initialize();

        // Forced ads alone would list the offers, but ads-free is already on and holds them back.
        world.AdsSettings.SetForcedAdsEnabled(true);
        Assert.Empty(shop.OfferTypes);

        // Forced ads are still on from above, so they are switched off and on again to give a
        // fresh change while ads-free is off. That lists the two offers, and turning ads-free on
        // afterwards must not remove them.
        world.AdsSettings.SetAdsFreeEnabled(false);
        world.AdsSettings.SetForcedAdsEnabled(false);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetAdsFreeEnabled(true);
        Assert.Equal(2, shop.OfferTypes.Count);
        fill.Dispose();
    }

    [Fact]
    public void Forced_ads_off_on_off_on_list_each_offer_once_and_nothing_after_disposal()
    {
        using var world = new ShopWorld();
        var fill = world.Resolve<ShopFillController>();
        var shop = world.Resolve<ShopService>();
        var adds = 0;
        // Subscribed before Initialize so that no addition is missed. A total of 2 after off, on,
        // off, on shows that the offers are not removed and added again, which would give 4.
        shop.OfferTypes.ItemAdded += _ => adds++;
        fill.Initialize();

        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetForcedAdsEnabled(false);
        world.AdsSettings.SetForcedAdsEnabled(true);

        Assert.Equal(new[] { OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50 }, shop.OfferTypes);
        Assert.Equal(2, adds);

        fill.Dispose();
        // Emptied after disposal so that a controller still listening would show up by refilling
        // the list.
        shop.OfferTypes.Clear();
        world.AdsSettings.SetForcedAdsEnabled(false);
        world.AdsSettings.SetForcedAdsEnabled(true);
        Assert.Empty(shop.OfferTypes);
    }

    /// <summary>
    /// Together the rows fix the whole priority: NoAds2_Discount50, then NoAds2, then
    /// NoAds1_Discount50, then NoAds1. In the third row NoAds2 beats a discounted NoAds1 although
    /// it is listed later. The empty row expects null.
    /// </summary>
    public static TheoryData<OfferType[], OfferType?> Pushes => new()
    {
        { new[] { OfferType.NoAds1 }, OfferType.NoAds1 },
        { new[] { OfferType.NoAds1, OfferType.NoAds1_Discount50 }, OfferType.NoAds1_Discount50 },
        { new[] { OfferType.NoAds1_Discount50, OfferType.NoAds2 }, OfferType.NoAds2 },
        { new[] { OfferType.NoAds2, OfferType.NoAds1, OfferType.NoAds2_Discount50 }, OfferType.NoAds2_Discount50 },
        { Array.Empty<OfferType>(), null },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void The_offer_pushed_is_the_listed_one_first_by_priority(OfferType[] listed, OfferType? pushed)
    {
        using var world = new ShopWorld();
        var shop = world.Resolve<ShopService>();
        // Fills the list directly, without the controller, so combinations that it would not list
        // itself can be tried.
        foreach (var type in listed)
        {
            shop.OfferTypes.Add(type);
        }

        // The return value and the out value must agree: false goes with null.
        Assert.Equal(pushed != null, shop.TryGetNoAdsOfferType(out var found));
        Assert.Equal(pushed, found);
    }

    [Fact]
    public void Marking_an_offer_purchased_stores_it_and_takes_it_off_the_list_and_an_unlisted_one_only_stores()
    {
        using var world = new ShopWorld();
        world.AdsSettings.SetForcedAdsEnabled(true);
        var fill = world.Resolve<ShopFillController>();
        var shop = world.Resolve<ShopService>();
        fill.Initialize();

        // NoAds1 is not on the list, so the list stays as it was, but the purchase must still be
        // stored.
        fill.MarkOfferAsPurchased(OfferType.NoAds1);
        Assert.Equal(new[] { OfferType.NoAds1_Discount50, OfferType.NoAds2_Discount50 }, shop.OfferTypes);
        fill.MarkOfferAsPurchased(OfferType.NoAds2_Discount50);
        Assert.Equal(new[] { OfferType.NoAds1_Discount50 }, shop.OfferTypes);

        // Both marked offers are expected in one JSON list, including the one that was never
        // listed.
        Assert.Equal("{\"OfferTypes\":[10,25]}", Preferences.GetString(OfferStorage.PrefsKey));
        Assert.True(world.Resolve<IOfferStorage>().IsOfferPurchased(OfferType.NoAds1));
        fill.Dispose();
    }

    [Fact]
    public void A_lookup_of_a_type_without_a_product_raises_the_no_matching_element_error()
    {
        using var world = new ShopWorld();
        // An empty ShopData has no products, so each lookup must throw instead of returning null.
        // The last line runs the same kind of lookup on the filled catalogue as a counter-check.
        var shop = new ShopService(new ShopModel(), new ShopData());

        Assert.Throws<InvalidOperationException>(() => shop.GetOfferProductByType(OfferType.NoAds1));
        Assert.Throws<InvalidOperationException>(() => shop.GetDealProductByType(DealType.Ticket10));
        Assert.Throws<InvalidOperationException>(() => shop.GetAdvertisingProductByType(AdvertisingType.Scrap));
        Assert.Equal(AdvertisingType.Scrap, world.Resolve<ShopService>().GetAdvertisingProductByType(AdvertisingType.Scrap).AdvertisingType);
    }
}
