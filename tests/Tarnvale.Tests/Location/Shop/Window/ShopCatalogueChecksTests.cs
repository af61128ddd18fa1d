/*
 * Checks that loading a shop catalogue fails when a product type or a template is left out, and
 * that the authored catalogue and offers are complete. The theory writes a catalogue as JSON text
 * without the one piece its brokenAt key names, passes it with a stub template to
 * ShopContentTests.Validate and reads the errors that come back. The fact loads the authored
 * assets through the library in ShopUiWorld instead.
 */
using Quenwick.Tarnvale.Location.Shop.Data;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Window;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopCatalogueChecksTests
{
    /// <summary>
    /// The smallest template the checks need: a root with no components, so that the references in
    /// Row have something to resolve to.
    /// </summary>
    private const string Template = """{ "guid": "0000000000000000000000000000abcd", "root": { "name": "Row", "components": [] } }""";
    private const string Row = "{ \"template\": \"ui/row.template.json\" }";

    /// <summary>
    /// A brokenAt key is a kind or a field, a colon and a type; the row of nulls is the intact
    /// catalogue. The index in an expected field is the product's place in the list Catalogue
    /// writes, so HardCurrency500, second among the deal types, is reported as DealProducts[1].
    /// </summary>
    public static TheoryData<string?, string?, string?> Breaks => new()
    {
        { null, null, null },
        { "Deal:Ticket30", "field 'DealProducts'", "No product for: [Ticket30]" },
        { "Advertising:Scrap", "field 'AdvertisingDealProducts'", "No product for: [Scrap]" },
        { "Offer:NoAds2", "field 'OfferProducts'", "No product for: [NoAds2]" },
        { "DealShopPrefab:HardCurrency500", "field 'DealProducts[1].DealShopPrefab'", "must name the template that shows the product" },
        { "AdvertisingShopPrefab:AmmoPistol", "field 'AdvertisingDealProducts[2].AdvertisingShopPrefab'", "must name the template" },
        { "OfferIconPrefab:NoAds1_Discount50", "field 'OfferProducts[1].OfferIconPrefab'", "must name the template" },
        { "OfferShopPrefab:NoAds1", "field 'OfferProducts[0].OfferShopPrefab'", "must name the template" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_catalogue_missing_a_listed_product_or_a_template_fails_at_load_naming_the_field(string? brokenAt, string? field, string? message)
    {
        // The two paths must match the ones written inside the JSON: Row points at the template,
        // and Asset builds its references on data/shop.asset.json.
        var errors = ShopContentTests.Validate(("data/shop.asset.json", Catalogue(brokenAt)), ("ui/row.template.json", Template));

        if (field == null)
        {
            Assert.True(errors.Count == 0, string.Join("\n", errors.Take(3)));
            return;
        }

        // One omission must give exactly one error; a follow-on error from the same gap would fail
        // here too.
        var error = Assert.Single(errors);
        Assert.Contains("data/shop.asset.json", error, StringComparison.Ordinal);
        Assert.Contains(field, error, StringComparison.Ordinal);
        Assert.Contains(message!, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_authored_catalogue_and_offers_name_every_template()
    {
        var library = ShopUiWorld.Library.Value;
        var shop = library.LoadAsset<ShopData>("data/shop.asset.json#Shop");

        Assert.All(shop.DealProducts, product => Assert.NotNull(product.DealShopPrefab));
        Assert.All(shop.AdvertisingDealProducts, product => Assert.NotNull(product.AdvertisingShopPrefab));
        Assert.All(shop.OfferProducts, product => Assert.NotNull(product.OfferIconPrefab));
        Assert.All(shop.OfferProducts, product => Assert.Contains(product.Rewards, item => item.IsHidden));
        // The types are compared in order, so an offer prefab that is missing, doubled or out of
        // place fails.
        Assert.Equal(OfferSettings.AllOfferTypes, library.LoadAsset<Quenwick.Tarnvale.Location.Offers.OffersData>("data/offers.asset.json").OfferPrefabs.Select(item => item.Type));
    }

    /// <summary>A catalogue with a product of every type, each naming its templates, but for the one broken.</summary>
    private static string Catalogue(string? brokenAt)
    {
        var assets = new List<string>();
        var index = 0;
        // Adds the asset's JSON to the list as a side effect and returns a reference to it for use
        // in ShopData. Guids count up from 1 as 32 hex digits; the file itself takes 999, which is
        // 3e7 in hex.
        string Asset(string kind, string name, string fields)
        {
            assets.Add("{ \"guid\": \"" + (++index).ToString("x32") + "\", \"kind\": \"" + kind + "\", \"name\": \"" + name + "\", \"fields\": { " + fields + " } }");
            return "{ \"asset\": \"data/shop.asset.json#" + name + "\" }";
        }

        // The text starts with a comma because it follows the type field. With
        // "DealShopPrefab:HardCurrency500" it is empty for that one deal, and the other deals keep
        // their template.
        string Field(string field, string type) => brokenAt == field + ":" + type ? string.Empty : ", \"" + field + "\": " + Row;

        // A type filtered out here gets neither an asset nor a reference, which is how
        // "Offer:NoAds2" leaves its type without a product. ToList runs the projection at once, so
        // the assets are added at this point.
        var offers = OfferSettings.AllOfferTypes.Where(type => brokenAt != "Offer:" + type).Select(type =>
            Asset("OfferProduct", "Offer" + type, "\"OfferType\": \"" + type + "\"" + Field("OfferShopPrefab", type.ToString()) + Field("OfferIconPrefab", type.ToString()))).ToList();
        var deals = Enum.GetValues<DealType>().Where(type => brokenAt != "Deal:" + type).Select(type =>
            Asset("DealProduct", "Deal" + type, "\"DealType\": \"" + type + "\"" + Field("DealShopPrefab", type.ToString()))).ToList();
        var ads = Enum.GetValues<AdvertisingType>().Where(type => brokenAt != "Advertising:" + type).Select(type =>
            Asset("AdvertisingProduct", "Ads" + type, "\"AdvertisingType\": \"" + type + "\"" + Field("AdvertisingShopPrefab", type.ToString()))).ToList();
        Asset("ShopData", "Shop", "\"OfferProducts\": [" + string.Join(", ", offers) + "], \"DealProducts\": [" + string.Join(", ", deals)
            + "], \"AdvertisingDealProducts\": [" + string.Join(", ", ads) + "]");
        return "{ \"guid\": \"" + 999.ToString("x32") + "\", \"assets\": [ " + string.Join(", ", assets) + " ] }";
    }
}
