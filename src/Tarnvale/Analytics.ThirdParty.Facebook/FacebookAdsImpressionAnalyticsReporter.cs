/*
 * Passes ad revenue on to the social SDK along two paths that ReportEventAdImpression runs one
 * after the other. SendRevenueEvent logs the single impression and leaves banners out;
 * BufferRevenue adds the impression, banners included, to a running total that later goes out as a
 * purchase. The total lives in _impressionStorage, which Load fills from the preferences at first
 * use and Save writes back after each impression that triggers no purchase. A purchase deletes the
 * stored key and zeroes the object in memory, so both copies restart together.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Ads;
using Keys = Quenwick.Tarnvale.Common.Prefs.PrefsKey;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;

/// <summary>
/// Turns every impression into an "ad_revenue_max" app event, and buffers its revenue in the stored preferences
/// until enough revenue or enough impressions have gathered to send them as one purchase of content type
/// "ad_revenue". A stored buffer that cannot be read (not JSON, nothing, a negative or non-finite revenue) is
/// logged and counting starts again from zero. Main thread only.
/// </summary>
public sealed class FacebookAdsImpressionAnalyticsReporter : IAdsImpressionAnalyticsAdapterReporter
{
    /// <summary>
    /// Reaching either limit is enough for a purchase: fifteen impressions of 0.001 go out as about
    /// 0.015, while two of 0.06 make 0.12 and go out with the second.
    /// </summary>
    public const int AdImpressionEventsBufferSize = 15;
    public const double AdImpressionBufferedRevenueMax = 0.1;
    public const string PrefsKey = Keys.Facebook_Ads_BufferedImpression;

    private const string RevenueEventName = "ad_revenue_max";
    private const string PurchaseContentType = "ad_revenue";
    private const double RevenueEventValueMin = 0.01;

    private readonly IFacebookService _facebookService;
    private readonly ILogger _logger;
    private FacebookAdImpressionStorage? _impressionStorage;

    public FacebookAdsImpressionAnalyticsReporter(IFacebookService facebookService, ILogger logger)
    {
        _facebookService = facebookService ?? throw new ArgumentNullException(nameof(facebookService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void ReportEventAdImpression(AdImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        // Mock impressions go further only in the editor; elsewhere both the event and the buffer
        // skip them.
        if (impression.NetworkInfo.Mediator == AdMediator.Mock && !AppUtils.IsEditor)
        {
            return;
        }

        SendRevenueEvent(impression);
        BufferRevenue(impression);
    }

    internal static string ToJson(FacebookAdImpressionStorage storage)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its pending bytes into the stream, so this inner block has
        // to end before the stream is read.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            // These two literals must match the property names that FromJson looks up through
            // nameof; a property renamed without its literal would be read as missing, and so as
            // 0.
            writer.WriteNumber("Revenue", storage.Revenue);
            writer.WriteNumber("NumItems", storage.NumItems);
            writer.WriteEndObject();
        }

        // GetBuffer returns the whole backing array, which can be longer than the text written, so
        // the stream's length cuts off the unused tail.
        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Missing members read as 0; anything else that is not a buffer fails.</summary>
    internal static FacebookAdImpressionStorage FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The stored buffer is not a JSON object.");
        }

        var storage = new FacebookAdImpressionStorage();
        if (root.TryGetProperty(nameof(FacebookAdImpressionStorage.Revenue), out var revenue))
        {
            storage.Revenue = revenue.GetDouble();
        }

        if (root.TryGetProperty(nameof(FacebookAdImpressionStorage.NumItems), out var numItems))
        {
            // GetInt32 throws InvalidOperationException for a value that is not a number and
            // FormatException for a fraction or a number outside int; Load catches both.
            storage.NumItems = numItems.GetInt32();
        }

        if (!double.IsFinite(storage.Revenue) || storage.Revenue < 0d)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "The stored revenue is not a sum of money: {0}.", storage.Revenue));
        }

        return storage;
    }

    private void SendRevenueEvent(AdImpression impression)
    {
        if (impression.Type == AdType.Banner)
        {
            return;
        }

        // A missing revenue becomes 0 and is then lifted to 0.01, as 0.004 would be, while 0.05
        // stays as it is. The floor touches this event only, because BufferRevenue reads the
        // impression's own revenue again.
        var value = Math.Max(impression.Revenue ?? 0d, RevenueEventValueMin);
        var parameters = new Dictionary<string, object>(5)
        {
            ["value"] = value,
            ["fb_num_items"] = 1,
            ["fb_currency"] = AdImpression.UsdCurrencyCode,
            ["fb_content_type"] = impression.Type.ToAnalyticName(),
            ["fb_content_id"] = impression.NetworkInfo.NetworkName ?? string.Empty,
        };
        _facebookService.LogAppEvent(RevenueEventName, (float)value, parameters);
    }

    private void BufferRevenue(AdImpression impression)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        var revenue = impression.Revenue ?? 0d;

        // A revenue that is no sum of money (not a number, infinite) would spoil the stored buffer for good.
        if (!(revenue > 0d) || !double.IsFinite(revenue))
        {
            return;
        }

        // The preferences are read once per reporter; from then on the object in memory leads and
        // the stored text follows it.
        var storage = _impressionStorage ??= Load();
        storage.Revenue += revenue;
        storage.NumItems += 1;
        // The total is only saved while both limits are unmet, or while the service is not
        // initialised. In the second case it can grow past both limits: with 20 impressions
        // waiting, the first one after initialisation sends a purchase of 21 items.
        if ((storage.Revenue < AdImpressionBufferedRevenueMax && storage.NumItems < AdImpressionEventsBufferSize) || !_facebookService.IsInitialized)
        {
            Save(storage);
            return;
        }

        var parameters = new Dictionary<string, object>(3)
        {
            ["fb_num_items"] = storage.NumItems,
            ["fb_currency"] = AdImpression.UsdCurrencyCode,
            ["fb_content_type"] = PurchaseContentType,
        };
        _facebookService.LogPurchase((float)storage.Revenue, AdImpression.UsdCurrencyCode, parameters);
        // The stored copy is deleted only after LogPurchase has returned, so an exception there
        // leaves the last saved total in place.
        Preferences.DeleteKey(PrefsKey);
        Preferences.Save();
        // The cached object must be zeroed as well, or the next impression would add to revenue
        // already sent.
        storage.Revenue = 0d;
        storage.NumItems = 0;
    }

    private FacebookAdImpressionStorage Load()
    {
        var json = Preferences.GetString(PrefsKey, string.Empty);
        if (string.IsNullOrEmpty(json))
        {
            return new FacebookAdImpressionStorage();
        }

        try
        {
            return FromJson(json);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException)
        {
            _logger.LogError("Failed to load Facebook ad impression storage: json='" + json + "'!", e);
            // The unreadable text is not removed here; BufferRevenue goes on to overwrite it with
            // a save or delete it with a purchase.
            return new FacebookAdImpressionStorage();
        }
    }

    private void Save(FacebookAdImpressionStorage storage)
    {
        try
        {
            Preferences.SetString(PrefsKey, ToJson(storage));
            Preferences.Save();
        }
        catch (Exception e)
        {
            // A failed save does not stop the reporting: the total is still in _impressionStorage,
            // and the next save writes it in full.
            _logger.LogError("Failed to save Facebook ad impression storage!", e);
        }
    }

    /// <summary>The revenue buffered and not yet sent.</summary>
    internal sealed class FacebookAdImpressionStorage
    {
        public double Revenue { get; set; }

        public int NumItems { get; set; }
    }
}
