/*
 * Saves and restores one crafting building's model as a JSON string in the preferences. Initialize
 * loads the record, checks each value and passes the result to the model's Init, then subscribes
 * to content changes, and each of these writes the whole record again. The record object is built
 * from the model at the first save and updated in place afterwards. Bad values are logged and
 * replaced or dropped, and a record that can't be read is logged and leaves production to start
 * without it.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Injection;
using Engine.Loop;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Crafting.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.Controller;

/// <summary>
/// Keeps one crafting building's state in the stored preferences: restores the model before anything else of the
/// building initialises, and rewrites the record after every content change. The start time is stored as a
/// wall-clock instant, so the time the game was closed counts toward production.
/// </summary>
public sealed class BuildingCraftStorage : IInitializable, IDisposable
{
    /// <summary>
    /// Only a limit for logging: 1001 products are reported but still restored.
    /// </summary>
    public const int SuspiciousFinishedProducts = 1000;

    private readonly BuildingCraftModel _craftModel;
    private readonly ILogger _logger;
    private readonly FrameTime _frameTime;
    private readonly string _prefsKey;
    private IDisposable? _disposable;
    /// <summary>
    /// Null until the first save. Load doesn't fill it, so entries it rejected are not written
    /// back.
    /// </summary>
    private CraftData? _craftData;

    public BuildingCraftStorage(BuildingCraftModel craftModel, BuildingType buildingType, LocationType locationType, ILogger logger, FrameTime frameTime)
    {
        _craftModel = craftModel ?? throw new ArgumentNullException(nameof(craftModel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
        // Built from the location and building type only, so there is one record for each such
        // pair.
        _prefsKey = PrefsKeyUtils.GetBuildingCraftKey(locationType, buildingType, _logger);
    }

    public string PrefsKey => _prefsKey;

    public void Initialize()
    {
        // Loading comes before the subscription, so restoring the model doesn't trigger a save of
        // what was just read.
        Load();
        _disposable?.Dispose();
        _disposable = _craftModel.OnContentChanged.Subscribe(this, static (_, storage) => storage.Save());
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void Load()
    {
        var json = Preferences.GetString(_prefsKey);
        // Nothing is stored yet, so the model stays as it was built.
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        var product = _craftModel.Product.Type;
        try
        {
            // The JSON text "null" deserializes to null without an error; throwing here sends it
            // through the same handling as malformed text.
            var data = JsonSerializer.Deserialize(json, CraftStorageJsonContext.Default.CraftData)
                ?? throw new JsonException("The stored craft record is empty.");
            // The stored instant is turned back into this run's unscaled clock, which the
            // controller compares with the current time.
            var startTime = TimeUtils.UnscaledTimeFromBinary(data.StartTime, maybeInFuture: false, _frameTime);
            var finishedProducts = data.FinishedProducts;
            if (finishedProducts < 0)
            {
                _logger.LogError(string.Format(
                    CultureInfo.InvariantCulture, "Invalid FinishedProducts: newValue={0}, product={1}!", finishedProducts, product));
                // Only this value is replaced; the start time and the ingredients of the record
                // are still used.
                finishedProducts = 0;
            }
            else if (finishedProducts > SuspiciousFinishedProducts)
            {
                _logger.LogError(string.Format(
                    CultureInfo.InvariantCulture, "Suspicious value FinishedProducts: newValue={0}, product={1}!", finishedProducts, product));
            }

            var delivered = new Dictionary<ResourceType, int>();
            foreach (var element in data.Ingredients ?? new List<IngredientData>())
            {
                // A JSON list can hold null elements, and a stored type may not be in the recipe.
                // Both are skipped without a log entry.
                if (element == null || !IsRecipeIngredient(element.Type))
                {
                    continue;
                }

                if (element.Quantity > 0)
                {
                    // For a type stored twice, first with 3 and then with 5, 3 is kept and the
                    // second entry is logged. A quantity of 0 adds nothing, and a negative one is
                    // logged and dropped.
                    if (!delivered.TryAdd(element.Type, element.Quantity))
                    {
                        _logger.LogError(
                            string.Format(CultureInfo.InvariantCulture, "Duplicate ingredient found: ingredient={0}", element.Type) +
                            string.Format(CultureInfo.InvariantCulture, ", product={0}, json='{1}'!", product, json));
                    }
                }
                else if (element.Quantity < 0)
                {
                    _logger.LogError(
                        string.Format(CultureInfo.InvariantCulture, "Invalid ingredient quantity: quantity={0}", element.Quantity) +
                        string.Format(CultureInfo.InvariantCulture, ", product={0}, json='{1}'!", product, json));
                }
            }

            // Reached only after the whole record has been read, so a parsing failure can't leave
            // the model half restored.
            _craftModel.Init(startTime, finishedProducts, delivered);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Failed to load building craft progress: product={0}, json='{1}'!", product, json), e);
        }
    }

    private void Save()
    {
        // Converted again at each save, because the unscaled clock of one run means nothing in the
        // next.
        var startTime = TimeUtils.UnscaledTimeToBinary(_craftModel.StartTime, _frameTime);
        if (_craftData == null)
        {
            var ingredients = new List<IngredientData>(_craftModel.DeliveredIngredients.Count);
            foreach (var (type, quantity) in _craftModel.DeliveredIngredients)
            {
                ingredients.Add(new IngredientData { Type = type, Quantity = quantity });
            }

            // Dictionary order isn't guaranteed, so sorting by the enum's number gives the stored
            // list a fixed order.
            ingredients.Sort(static (left, right) => ((int)left.Type).CompareTo((int)right.Type));
            _craftData = new CraftData { StartTime = startTime, FinishedProducts = _craftModel.FinishedProducts.CurrentValue, Ingredients = ingredients };
        }
        else
        {
            _craftData.StartTime = startTime;
            _craftData.FinishedProducts = _craftModel.FinishedProducts.CurrentValue;
            _craftData.Ingredients ??= new List<IngredientData>();
            foreach (var (type, quantity) in _craftModel.DeliveredIngredients)
            {
                var element = FindElement(_craftData.Ingredients, type);
                // The types are expected to be in the record since the first save. One that turns
                // up later is logged but still added, so its units are stored.
                if (element == null)
                {
                    _logger.LogError(
                        string.Format(CultureInfo.InvariantCulture, "Ingredient is not found: resourceType={0}", type) +
                        ", ingredients=" + _craftModel.DeliveredIngredients.Keys.ToStringElements() +
                        string.Format(CultureInfo.InvariantCulture, ", product={0}!", _craftModel.Product.Type));
                    _craftData.Ingredients.Add(new IngredientData { Type = type, Quantity = quantity });
                }
                else
                {
                    element.Quantity = quantity;
                }
            }
        }

        // The new text must be set before Save. When the change comes from the controller, this
        // runs inside its save scope, together with the inventory change.
        Preferences.SetString(_prefsKey, JsonSerializer.Serialize(_craftData, CraftStorageJsonContext.Default.CraftData));
        Preferences.Save();
    }

    private bool IsRecipeIngredient(ResourceType type)
    {
        foreach (var ingredient in _craftModel.Ingredients)
        {
            if (ingredient.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the first match or null. The elements come from Save itself, so none of them is
    /// null.
    /// </summary>
    private static IngredientData? FindElement(List<IngredientData> elements, ResourceType type)
    {
        foreach (var element in elements)
        {
            if (element.Type == type)
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>The stored record: members in this order.</summary>
    public sealed class CraftData
    {
        /// <summary>
        /// In the form UnscaledTimeToBinary returns; it has to be read back with
        /// UnscaledTimeFromBinary.
        /// </summary>
        public long StartTime;

        public int FinishedProducts;

        /// <summary>
        /// May be null when the stored text has no list; Load then treats it as empty.
        /// </summary>
        public List<IngredientData>? Ingredients;
    }

    public sealed class IngredientData
    {
        public ResourceType Type;

        public int Quantity;
    }
}
