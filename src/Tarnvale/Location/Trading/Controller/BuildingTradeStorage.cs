/*
 * Carries one building's trades between the trade model and a JSON record in the preferences.
 * Initialize reads the record, hands it to the model's Init and only then subscribes to
 * OnContentChanged; from there on each change makes Save rebuild the whole record from the model.
 * The model counts in unscaled game time, so end times are converted on the way out and back on
 * the way in. Dispose ends the subscription and writes nothing itself.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Injection;
using Engine.Loop;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Trading.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Trading.Controller;

/// <summary>
/// Keeps one trade building's running and ready trades in the stored preferences: builds the model's trades
/// before anything else of the building initialises, and rewrites the record after every change of a trade.
/// End times are wall-clock instants, so trades keep running while the game is closed.
/// </summary>
public sealed class BuildingTradeStorage : IInitializable, IDisposable
{
    private readonly BuildingType _buildingType;
    private readonly BuildingTradeModel _tradeModel;
    private readonly ILogger _logger;
    private readonly FrameTime _frameTime;
    private readonly string _prefsKey;
    private IDisposable? _disposable;

    public BuildingTradeStorage(BuildingType buildingType, BuildingTradeModel tradeModel, LocationType locationType, ILogger logger, FrameTime frameTime)
    {
        _buildingType = buildingType;
        _tradeModel = tradeModel ?? throw new ArgumentNullException(nameof(tradeModel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
        _prefsKey = PrefsKeyUtils.GetBuildingTradeKey(locationType, buildingType, _logger);
    }

    public string PrefsKey => _prefsKey;

    public void Initialize()
    {
        Load();
        // Dropping an earlier subscription first keeps a repeated Initialize from saving twice per
        // change.
        _disposable?.Dispose();
        _disposable = _tradeModel.OnContentChanged.Subscribe(this, static (_, storage) => storage.Save());
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>
    /// Init runs whether or not a record was found, because it also creates the idle trades; with
    /// an empty list the whole building starts idle.
    /// </summary>
    private void Load()
    {
        var initItems = new List<TradeItemInitData>();
        var json = Preferences.GetString(_prefsKey);
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                var data = JsonSerializer.Deserialize(json, TradeStorageJsonContext.Default.TradeData)
                    ?? throw new JsonException("The stored trade record is empty.");
                foreach (var element in data.Items ?? throw new JsonException("The stored trade record has no item list."))
                {
                    if (element == null)
                    {
                        throw new JsonException("The stored trade record holds an empty item.");
                    }

                    var endTime = TimeUtils.UnscaledTimeFromBinary(element.EndTime, maybeInFuture: true, _frameTime);
                    initItems.Add(new TradeItemInitData(element.Type, endTime, element.State));
                }
            }
            catch (JsonException e)
            {
                // Entries read before the bad one are discarded too, so a record is restored whole
                // or not at all. The stored text stays as it is until the next change of a trade
                // overwrites it.
                initItems.Clear();
                _logger.LogError(
                    string.Format(CultureInfo.InvariantCulture, "Failed to load building trade progress: buildingType={0}, json='{1}'!", _buildingType, json), e);
            }
        }

        _tradeModel.Init(initItems);
    }

    private void Save()
    {
        var items = new List<TradeItemData>(_tradeModel.TradeItems.Count);
        foreach (var trade in _tradeModel.TradeItems)
        {
            var state = trade.State.CurrentValue;
            // Idle trades are left out; on load a product without an entry becomes idle again.
            if (state == TradeState.None)
            {
                continue;
            }

            // Only a running trade has an end worth storing. A finished one gets 0, which is
            // harmless because Init ignores the end time of a finished entry.
            var endTime = state == TradeState.Started ? TimeUtils.UnscaledTimeToBinary(trade.EndTime.CurrentValue, _frameTime) : 0;
            items.Add(new TradeItemData { Type = trade.Data.Product.Type, EndTime = endTime, State = state });
        }

        // Sorting makes the text independent of the order in which the trades were authored.
        items.Sort(static (left, right) => ((int)left.Type).CompareTo((int)right.Type));
        Preferences.SetString(_prefsKey, JsonSerializer.Serialize(new TradeData { Items = items }, TradeStorageJsonContext.Default.TradeData));
        Preferences.Save();
    }

    /// <summary>The stored record: the trades that are not idle, by product type ascending.</summary>
    public sealed class TradeData
    {
        /// <summary>
        /// Field names are the JSON names, so renaming one makes existing records unreadable; Load
        /// rejects a record without this list.
        /// </summary>
        public List<TradeItemData>? Items;
    }

    public sealed class TradeItemData
    {
        public ResourceType Type;

        public long EndTime;

        public TradeState State;
    }
}
