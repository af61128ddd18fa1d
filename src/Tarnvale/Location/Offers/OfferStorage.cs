/*
 * Keeps the purchased offer types in one cached record and mirrors it to preferences as JSON.
 * Marking and querying both go through Load, which reads the preferences on the first call and
 * afterwards returns the cached record. A new mark changes the cached list first and then writes
 * the whole record; a failed write takes the entry out of the list again.
 */
using System.Text.Json;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>
/// The purchased offers in stored preferences, loaded on first use. An unreadable text is logged and read as
/// no purchases; it stays stored until the next mark writes a sound record over it.
/// </summary>
public sealed class OfferStorage : IOfferStorage
{
    public const string PrefsKey = Common.Prefs.PrefsKey.Offers_Purchased;

    private readonly ILogger _logger;
    private OfferStorageRecord? _record;

    public OfferStorage(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void MarkOfferAsPurchased(OfferType offerType)
    {
        var offerTypes = Load().OfferTypes!;
        if (offerTypes.Contains(offerType))
        {
            return;
        }

        offerTypes.Add(offerType);
        // The entry was just appended, so it is the last one: marking B on [A] gives [A, B], and a
        // failed save removes index 1. A later mark of B then tries the save again.
        if (!Save())
        {
            offerTypes.RemoveAt(offerTypes.Count - 1);
        }
    }

    public bool IsOfferPurchased(OfferType offerType) => Load().OfferTypes!.Contains(offerType);

    private OfferStorageRecord Load()
    {
        if (_record != null)
        {
            return _record;
        }

        var json = Preferences.GetString(PrefsKey);
        if (string.IsNullOrEmpty(json))
        {
            return _record = new OfferStorageRecord();
        }

        try
        {
            var record = JsonSerializer.Deserialize(json, OfferStorageJsonContext.Default.OfferStorageRecord);
            // The text "null" gives a null record and {"OfferTypes":null} a null list. Both go to
            // the catch below, so callers can rely on a non-null list.
            if (record?.OfferTypes == null)
            {
                throw new JsonException("The stored record has no offer list.");
            }

            return _record = record;
        }
        catch (JsonException e)
        {
            _logger.LogError("Failed to load purchased offer storage: json='" + json + "'!", e);
            // Caching the empty record keeps later calls from parsing and logging the same text
            // again.
            return _record = new OfferStorageRecord();
        }
    }

    private bool Save()
    {
        try
        {
            Preferences.SetString(PrefsKey, JsonSerializer.Serialize(_record!, OfferStorageJsonContext.Default.OfferStorageRecord));
            Preferences.Save();
            return true;
        }
        catch (Exception e)
        {
            _logger.LogError("Failed to save purchased offer storage!", e);
            return false;
        }
    }
}
