/*
 * Tests the shop's content from two sides. Small JSON texts, sound or broken on purpose, go
 * through Validate, which writes them to a temporary folder and returns the validator's errors as
 * strings. The authored content in the repository is loaded through ContentLibrary and checked for
 * completeness and for its designed numbers. A last test covers the fallback for an unknown
 * rarity. Error texts are matched in part, so file, field and message wording must stay in step
 * with the validator.
 */
using Engine.Content;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.TestSupport;
using Testing;
using Xunit;

namespace Tarnvale.Tests.Location.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopContentTests
{
    /// <summary>
    /// Defines three resources in three categories. The tests below show that Lumber and AmmoPistol
    /// have to be listed as sources, while Ticket is refused for its Currency category. Scrap is
    /// left out on purpose, so that it counts as undefined.
    /// </summary>
    private const string Catalogue = """
        { "guid": "00000000000000000000000000000001", "kind": "ResourceInfoCollectionData",
          "fields": { "_resources": [
            { "NameStringId": "Resource.Ticket", "Type": "Ticket", "Rarity": "Rare", "Category": "Currency" },
            { "NameStringId": "Resource.Lumber", "Type": "Lumber", "Rarity": "Common", "Category": "Location" },
            { "NameStringId": "Resource.AmmoPistol", "Type": "AmmoPistol", "Rarity": "Common", "Category": "PowerDrop" } ] } }
        """;

    /// <summary>
    /// Points to the AdsLumber asset that Sources writes into the same file, so the reference
    /// resolves only under the path data/sources.asset.json.
    /// </summary>
    private const string Lumber = """{ "ResourceType": "Lumber", "ResourcesForAds": { "asset": "data/sources.asset.json#AdsLumber" }, "ResourcesForHardCurrency": { "ResourceAmount": 10, "HardCurrencyAmount": 3 } }""";
    /// <summary>
    /// Has no ResourcesForAds, which is valid. One row below inserts the lumber ad reward here to
    /// cause a type mismatch.
    /// </summary>
    private const string Ammo = """{ "ResourceType": "AmmoPistol", "ResourcesForHardCurrency": { "ResourceAmount": 10, "HardCurrencyAmount": 3 } }""";

    /// <summary>
    /// Each row holds the source records, the field to be named and part of the message. Indexes
    /// count from zero, so a record appended after Lumber and Ammo is reported as Resources[2]. The
    /// Scrap record appears in two rows because it raises two errors, one on its own ResourceType
    /// and one on the whole list.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSources => new()
    {
        { Lumber + ", " + Ammo + ", " + """{ "ResourceType": "None", "ResourcesForHardCurrency": { "ResourceAmount": 1, "HardCurrencyAmount": 1 } }""", "Resources[2].ResourceType", "Enum 'None' is not allowed!" },
        { Lumber + ", " + Ammo + ", " + """{ "ResourceType": "Scrap", "ResourcesForHardCurrency": { "ResourceAmount": 1, "HardCurrencyAmount": 1 } }""", "Resources[2].ResourceType", "Resource type is not defined in ResourceInfoCollectionData" },
        { Lumber + ", " + Ammo + ", " + """{ "ResourceType": "Ticket", "ResourcesForHardCurrency": { "ResourceAmount": 1, "HardCurrencyAmount": 1 } }""", "Resources[2].ResourceType", "Resource category 'Currency' is invalid" },
        { Lumber + ", " + Ammo.Replace("\"ResourcesForHardCurrency\"", "\"ResourcesForAds\": { \"asset\": \"data/sources.asset.json#AdsLumber\" }, \"ResourcesForHardCurrency\""), "Resources[1].ResourcesForAds", "ResourceType does not match the ResourcesForAds" },
        { Lumber + ", " + Ammo + ", " + Lumber, "Resources", "Resource types cannot be duplicated: [Lumber]" },
        { Lumber, "Resources", "Resource types not listed: [AmmoPistol]" },
        { Lumber + ", " + Ammo + ", " + """{ "ResourceType": "Scrap", "ResourcesForHardCurrency": { "ResourceAmount": 1, "HardCurrencyAmount": 1 } }""", "Resources", "Invalid resource types: [Scrap]" },
        { "", "Resources", "must list the resources that can be bought" },
        { Lumber + ", " + Ammo.Replace("\"ResourceAmount\": 10", "\"ResourceAmount\": 0"), "Resources[1].ResourcesForHardCurrency.ResourceAmount", "must be positive" },
        { Lumber.Replace("\"HardCurrencyAmount\": 3", "\"HardCurrencyAmount\": -3") + ", " + Ammo, "Resources[0].ResourcesForHardCurrency.HardCurrencyAmount", "must be positive" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void Broken_resource_sources_fail_validation_by_file_field_and_message(string records, string field, string message)
    {
        var errors = Validate(("data/resources.asset.json", Catalogue), ("data/sources.asset.json", Sources(records)));

        // All three parts must occur in the same error. Other errors are allowed beside it, since
        // one broken record can raise more than one.
        Assert.Contains(errors, error =>
            error.Contains("data/sources.asset.json", StringComparison.Ordinal)
            && error.Contains("field '" + field + "'", StringComparison.Ordinal)
            && error.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the broken rows: it shows that the shared Lumber and Ammo records raise
    /// no error themselves, so the errors above come from what each row changes.
    /// </summary>
    [Fact]
    public void Sound_resource_sources_pass_and_a_source_without_an_ad_reward_is_valid() =>
        Assert.Empty(Validate(("data/resources.asset.json", Catalogue), ("data/sources.asset.json", Sources(Lumber + ", " + Ammo))));

    [Theory]
    [InlineData("\"SkipTimeForHardCurrency\": 0", "SkipTimeForHardCurrency", "must be positive")]
    [InlineData("\"SkipTimeForHardCurrency\": -60", "SkipTimeForHardCurrency", "must be positive")]
    [InlineData("\"SkipTimeForAds\": 0", "SkipTimeForAds", "must be positive")]
    [InlineData("\"SkipTimeForFree\": -1", "SkipTimeForFree", "must be 0 or more")]
    public void A_skip_time_rate_that_is_not_positive_fails_validation(string broken, string field, string message)
    {
        // Starts from three valid rates, keyed by field name, so that each row breaks just one of
        // them.
        var fields = new Dictionary<string, string>
        {
            ["SkipTimeForAds"] = "\"SkipTimeForAds\": 1800", ["SkipTimeForFree"] = "\"SkipTimeForFree\": 30", ["SkipTimeForHardCurrency"] = "\"SkipTimeForHardCurrency\": 60",
        };
        // Takes the key from the broken text itself: "SkipTimeForAds": 0 is cut at the colon and
        // stripped of its quotes, giving SkipTimeForAds. The bad entry then replaces the valid one
        // instead of adding a second field of that name.
        fields[broken.Split(':')[0].Trim('"')] = broken;
        var text = """{ "guid": "00000000000000000000000000000003", "kind": "SkipTimeData", "fields": { """ + string.Join(", ", fields.Values) + " } }";

        // Exactly one error may appear, which also proves that the two untouched rates pass. The
        // free skip time has a different lower limit from the others: 0 is allowed there, as its
        // message says.
        var error = Assert.Single(Validate(("data/skip.asset.json", text)));

        Assert.Contains("field '" + field + "': " + message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null message marks the valid list. The row with NoAds1 twice also lacks two other types,
    /// yet only the duplicate error is expected, so duplicates take precedence over missing types.
    /// The row with two types shows that the missing ones are reported together in one error.
    /// </summary>
    [Theory]
    [InlineData("", "must list one window per offer type")]
    [InlineData("NoAds1, NoAds1_Discount50, NoAds2, NoAds2_Discount50", null)]
    [InlineData("NoAds1, NoAds1, NoAds2_Discount50", "Offer types cannot be duplicated: [NoAds1]")]
    [InlineData("NoAds1_Discount50, NoAds1", "Offer types not listed: [NoAds2, NoAds2_Discount50]")]
    [InlineData("NoAds1, NoAds1_Discount50, NoAds2, -NoAds2_Discount50", "Offer type NoAds2_Discount50 has no window template")]
    public void The_offer_windows_list_each_offer_type_once_with_its_template(string types, string? message)
    {
        // A leading '-' leaves the type without a window template.
        var items = types.Length == 0 ? "" : string.Join(", ", types.Split(", ").Select(type => type.StartsWith('-')
            ? "{ \"Type\": \"" + type[1..] + "\" }"
            : "{ \"Type\": \"" + type + "\", \"OfferPrefab\": { \"template\": \"ui/w.template.json\" } }"));
        // An empty types string has to give an empty array here. Splitting it would yield one
        // empty name and so an entry with a blank Type, which is a different case.
        var text = """{ "guid": "00000000000000000000000000000004", "kind": "OffersData", "fields": { "OffersAdThreshold": 3, "OfferPrefabs": [ """ + items + " ] } }";

        // The template file is written next to the data so that the OfferPrefab references have
        // something to resolve to.
        var errors = Validate(("data/offers.asset.json", text), ("ui/w.template.json", WindowTemplate));

        if (message == null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains("field 'OfferPrefabs': " + message, Assert.Single(errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_authored_catalogue_has_a_product_for_every_listed_type_and_the_sources_rates_and_skip_times_as_designed()
    {
        // Reads the repository's real content folder, so an edit to the authored shop data can
        // fail this test without any code change.
        var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
        var shop = library.LoadAsset<ShopData>("data/shop.asset.json#Shop");
        // The lookup throws when a type has no product, so adding an OfferType value without
        // authoring its product fails here.
        foreach (var type in Enum.GetValues<OfferType>())
        {
            var offer = shop.GetOfferProductByType(type);
            // The no-ads reward must come first in the list, while the ticket may stand anywhere.
            Assert.IsType<NoAdsReward>(offer.Rewards[0].Reward);
            Assert.Contains(offer.Rewards, item => item.Reward is ResourceReward { ResourceType: ResourceType.Ticket });
        }

        Assert.All(Enum.GetValues<DealType>(), type => Assert.IsType<ResourceReward>(shop.GetDealProductByType(type).Rewards[0].Reward));
        foreach (var type in Enum.GetValues<AdvertisingType>())
        {
            var reward = Assert.IsType<ResourceReward>(shop.GetAdvertisingProductByType(type).Rewards[0].Reward);
            // Compares the enums by number, the same correspondence that ShopCatalogue relies on
            // when it casts one to the other.
            Assert.Equal((int)type, (int)reward.ResourceType);
        }

        var sources = library.LoadAsset<ResourceSourcesData>("data/shop.asset.json#ResourceSources");
        Assert.Equal(11, sources.Resources.Length);
        // Every authored source sells 10 units for 3 hard currency and gives 10 for an ad. The
        // validator accepts a source without an ad reward, but the authored ones must all have it.
        Assert.All(sources.Resources, source =>
        {
            Assert.Equal((10, 3), (source.ResourcesForHardCurrency.ResourceAmount, source.ResourcesForHardCurrency.HardCurrencyAmount));
            Assert.Equal(10, source.ResourcesForAds!.Amount);
        });

        var skip = library.LoadAsset<SkipTimeData>("data/shop.asset.json#SkipTime");
        Assert.Equal((1800f, 30f, 60f), (skip.SkipTimeForAds, skip.SkipTimeForFree, skip.SkipTimeForHardCurrency));
        var rarity = library.LoadAsset<RarityData>("data/shop.asset.json#Rarity");
        var rarities = new[] { Rarity.Common, Rarity.Uncommon, Rarity.Rare, Rarity.Epic, Rarity.Legendary, Rarity.Quest };
        // Six rarities must give six different texture paths, so no two of them may share a
        // picture.
        Assert.Equal(6, rarities.Select(value => ((UiSprite)rarity.GetRaritySprite(value)!).TexturePath).Distinct().Count());
        Assert.Equal(3, library.LoadAsset<OffersData>("data/offers.asset.json").OffersAdThreshold);

        var resources = library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json");
        Assert.All(resources.Resources, info => Assert.NotNull(info.Icon));
        // No two resources may use the same icon file. The line before has already ruled out
        // missing icons.
        Assert.Equal(resources.Resources.Count, resources.Resources.Select(info => info.Icon!.PictureFile).Distinct().Count());
    }

    [Fact]
    public async Task An_unknown_rarity_logs_one_error_and_is_drawn_as_common()
    {
        // RarityData is built without a logger, so its error can be seen only through the global
        // logger installed for this scope.
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var logger = scope.Logger;
        var data = new RarityData();

        // Value 7 returns the very object used for Common. The Quest lookup after it must return a
        // different one, and as just one error is expected in the end, the valid lookups must not
        // log.
        Assert.Same(data.GetRarityInfo(Rarity.Common), data.GetRarityInfo((Rarity)7));
        Assert.NotSame(data.GetRarityInfo(Rarity.Common), data.GetRarityInfo(Rarity.Quest));
        Assert.Equal("Illegal value: 7. Perhaps the value was not added to the switch?", Assert.Single(logger.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Puts the records unparsed into the Resources array of a file with two assets, the ad reward
    /// and the sources. An empty string therefore gives an empty array, which is how the row
    /// without records works.
    /// </summary>
    private static string Sources(string records) =>
        """
        { "guid": "00000000000000000000000000000002", "assets": [
          { "guid": "00000000000000000000000000000010", "kind": "ResourceReward", "name": "AdsLumber",
            "fields": { "NameStringId": "Reward.Lumber10", "ResourceType": "Lumber", "Amount": 10 } },
          { "guid": "00000000000000000000000000000011", "kind": "ResourceSourcesData", "name": "Sources",
            "fields": { "ResourceInfoCollection": { "asset": "data/resources.asset.json" }, "Resources": [
        """ + records + "] } } ] }";

    /// <summary>
    /// The smallest template the offers test needs: a root without components is enough for the
    /// valid row to pass.
    /// </summary>
    private const string WindowTemplate = """{ "guid": "00000000000000000000000000000005", "root": { "name": "Window", "components": [] } }""";

    /// <summary>
    /// Writes the files under a uniquely named temporary folder, so parallel runs do not collide,
    /// and validates that folder with the game's content types. Paths are relative and may contain
    /// subfolders. Pass at least one file, because the folder is created only while files are
    /// written, and the cleanup deletes it.
    /// </summary>
    internal static IReadOnlyList<string> Validate(params (string Path, string Text)[] files)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnvale-shop-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(folder, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }

            // Select is lazy, so ToList makes the error strings before the finally block removes
            // the folder.
            return ContentValidator.ValidateAll(folder, TarnvaleContentTypes.CreateRegistry()).Select(error => error.ToString()).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
