/*
 * Checks how OfferStorage keeps purchased offers as one JSON record under a single preference key.
 * OfferStorage is given only a logger, so each test first creates a RecordingPreferenceStore,
 * which stands behind the static Preferences until disposed. One test follows marks through the
 * stored text into a second storage; the other starts from unreadable text and follows it through
 * the read, the logged error and the next mark.
 */
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using Tarnvale.Tests.TestSupport;
using Testing;
using Xunit;

namespace Tarnvale.Tests.Location.Offers;

/// <summary>
/// Preferences is process-wide, and xUnit does not run tests of one collection in parallel with
/// each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class OfferStorageTests
{
    [Fact]
    public void Marks_are_stored_in_order_each_once_as_the_exact_record_and_read_back_by_a_new_storage()
    {
        using var store = new RecordingPreferenceStore();
        var storage = new OfferStorage(new CapturingLogger());
        Assert.False(storage.IsOfferPurchased(OfferType.NoAds1_Discount50));

        storage.MarkOfferAsPurchased(OfferType.NoAds1_Discount50);
        storage.MarkOfferAsPurchased(OfferType.NoAds2_Discount50);
        // Repeats the first mark: appending without a check would store 15,25,15 instead of 15,25.
        storage.MarkOfferAsPurchased(OfferType.NoAds1_Discount50);

        Assert.Equal("{\"OfferTypes\":[15,25]}", store.GetString("Tarnvale.Offers.Purchased"));
        var reread = new OfferStorage(new CapturingLogger());
        Assert.True(reread.IsOfferPurchased(OfferType.NoAds2_Discount50));
        Assert.False(reread.IsOfferPurchased(OfferType.NoAds2));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"OfferTypes\":null}")]
    [InlineData("[15]")]
    public void A_stored_text_that_is_no_record_logs_one_error_reads_as_no_purchase_and_is_overwritten_by_the_next_mark(string stored)
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(OfferStorage.PrefsKey, stored);
        var logger = new CapturingLogger();
        var storage = new OfferStorage(logger);

        Assert.False(storage.IsOfferPurchased(OfferType.NoAds1_Discount50));
        // Reading must leave the bad text alone; it is the mark below that replaces it.
        Assert.Equal(stored, Preferences.GetString(OfferStorage.PrefsKey));
        storage.MarkOfferAsPurchased(OfferType.NoAds1);

        var error = Assert.Single(logger.Entries, entry => entry.LogLevel == LogLevel.Error);
        Assert.Equal("Failed to load purchased offer storage: json='" + stored + "'!", error.State.Message);
        Assert.NotNull(error.Exception);
        Assert.Equal("{\"OfferTypes\":[10]}", Preferences.GetString(OfferStorage.PrefsKey));
    }
}
