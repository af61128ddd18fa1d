using System.Globalization;
using Engine.Collections;
using Engine.Loop;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.Model;

/// <summary>
/// The crafting state of one building: the delivered ingredients, the products whose ingredients are complete
/// (expected), the products made and waiting (finished), and the product in progress. Times are unscaled game
/// time. Bad arguments and bad stored data are logged, never thrown on. Main thread only.
/// </summary>
public class BuildingCraftModel
{
    private readonly BuildingCraftModelData _data;
    private readonly FinishedProductsArea _finishedProductsArea;
    private readonly DeliverIngredientsArea _deliverIngredientsArea;
    private readonly ILogger _logger;
    private readonly FrameTime _frameTime;
    private readonly ReactiveProperty<int> _produceCapacity;
    private readonly ObservableDictionary<ResourceType, int> _deliveredIngredients = new();
    private readonly ReactiveProperty<int> _expectedProducts = new(0);
    private readonly ReactiveProperty<int> _finishedProducts = new(0);
    private float? _startTime;
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly Subject<ResourceType> _onContentChanged = new();

    public BuildingCraftModel(
        BuildingCraftModelData data,
        FinishedProductsArea finishedProductsArea,
        DeliverIngredientsArea deliverIngredientsArea,
        ILogger logger,
        FrameTime frameTime)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _finishedProductsArea = finishedProductsArea ?? throw new ArgumentNullException(nameof(finishedProductsArea));
        _deliverIngredientsArea = deliverIngredientsArea ?? throw new ArgumentNullException(nameof(deliverIngredientsArea));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
        _produceCapacity = new ReactiveProperty<int>(data.ProduceCapacity);
        foreach (var ingredient in data.Ingredients)
        {
            // A repeated type is refused by the content check; here the first one keeps its entry.
            _deliveredIngredients.TryAdd(ingredient.Type, 0);
        }
    }

    public FinishedProductsArea FinishedProductsArea => _finishedProductsArea;

    public DeliverIngredientsArea DeliverIngredientsArea => _deliverIngredientsArea;

    public ReadOnlyReactiveProperty<int> ProduceCapacity => _produceCapacity;

    /// <summary>Units delivered and not yet consumed, one entry per ingredient; only values are ever replaced.</summary>
    public ObservableDictionary<ResourceType, int> DeliveredIngredients => _deliveredIngredients;

    public ReadOnlyReactiveProperty<int> ExpectedProducts => _expectedProducts;

    public ReadOnlyReactiveProperty<int> FinishedProducts => _finishedProducts;

    /// <summary>When the product in progress started; empty exactly while no product is expected.</summary>
    public float? StartTime => _startTime;

    public ReadOnlyReactiveProperty<float> Progress => _progress;

    /// <summary>Fires with the product's type after every delivery, product made and pick-up; never on restore.</summary>
    public Observable<ResourceType> OnContentChanged => _onContentChanged;

    public IReadOnlyList<ResourceRequirement> Ingredients => _data.Ingredients;

    public ResourceDrop Product => _data.Product;

    public float Duration => _data.Duration;

    public int ProductCapacity => _data.ProductCapacity;

    /// <summary>How many products' worth of ingredients the building asks for now.</summary>
    public int RemainingCapacity => Math.Min(Math.Max(ProductCapacity - _finishedProducts.Value, 0), _produceCapacity.Value);

    private float Now => _frameTime.UnscaledTime;

    /// <summary>Restores a stored state and makes at once the products that fell due meanwhile. Fires no event.</summary>
    public void Init(float? startTime, int finishedProducts, IReadOnlyDictionary<ResourceType, int> deliveredIngredients)
    {
        ArgumentNullException.ThrowIfNull(deliveredIngredients);
        foreach (var (type, quantity) in deliveredIngredients)
        {
            if (_deliveredIngredients.ContainsKey(type))
            {
                _deliveredIngredients[type] = quantity;
            }
            else
            {
                _logger.LogError(
                    Format("Illegal init ingredient: ingredient={0}, product={1}", type, Product.Type) +
                    ", deliveredIngredients=" + DeliveredList() + "!");
            }
        }

        var expected = CalculateExpectedProducts();
        var finished = finishedProducts;
        if (expected == 0)
        {
            _startTime = null;
        }
        else if (startTime == null || startTime.Value > Now)
        {
            _startTime = Now;
        }
        else
        {
            _startTime = startTime;
            if (Duration > 0f)
            {
                var made = Math.Min((int)((Now - startTime.Value) / Duration), expected);
                ConsumeIngredients(made);
                expected = CalculateExpectedProducts();
                finished += made;
                _startTime = expected == 0 ? null : startTime.Value + (Duration * made);
            }
        }

        _finishedProducts.Value = ValidateFinishedProducts(finished);
        _expectedProducts.Value = ValidateExpectedProducts(expected);
    }

    /// <summary>Adds delivered units of one ingredient.</summary>
    public void PutIngredients(ResourceType type, int quantity)
    {
        if (!_deliveredIngredients.TryGetValue(type, out var delivered))
        {
            _logger.LogError(
                Format("Put ingredient not found: ingredient={0}, product={1}", type, Product.Type) +
                ", deliveredIngredients=" + DeliveredList() + "!");
            return;
        }

        if (quantity <= 0)
        {
            _logger.LogError(
                Format("Put ingredient quantity must be positive: ingredient={0}, quantity={1}", type, quantity) +
                Format(", product={0}!", Product.Type));
            return;
        }

        _deliveredIngredients[type] = delivered + quantity;
        var expected = CalculateExpectedProducts();

        // The first product's clock starts when its last ingredient arrives.
        if (expected > 0 && _startTime == null)
        {
            _startTime = Now;
        }

        _expectedProducts.Value = ValidateExpectedProducts(expected);
        _onContentChanged.OnNext(Product.Type);
    }

    /// <summary>Makes <paramref name="count"/> products out of the delivered units.</summary>
    public void ProduceProduct(int count)
    {
        if (count <= 0)
        {
            _logger.LogError(Format("Failed to produce product, count must be positive: count={0}, product={1}!", count, Product.Type));
            return;
        }

        if (!HasIngredientsFor(count))
        {
            _logger.LogError(
                Format("Failed to produce product, not enough ingredients: count={0}, product={1}", count, Product.Type) +
                ", ingredients=" + RecipeList() + ", deliveredIngredients=" + DeliveredList() + "!");
            return;
        }

        var remaining = _expectedProducts.Value - count;

        // The next product's clock runs on from when the last one was due, not from now.
        _startTime = remaining > 0 && _startTime != null ? _startTime.Value + (Duration * count) : null;
        _finishedProducts.Value = ValidateFinishedProducts(_finishedProducts.Value + count);
        _expectedProducts.Value = ValidateExpectedProducts(remaining);
        ConsumeIngredients(count);
        _onContentChanged.OnNext(Product.Type);
    }

    /// <summary>Takes one finished product out; false when there is none.</summary>
    public bool ProductPickUp()
    {
        if (_finishedProducts.Value <= 0)
        {
            return false;
        }

        _finishedProducts.Value = ValidateFinishedProducts(_finishedProducts.Value - 1);
        _onContentChanged.OnNext(Product.Type);
        return true;
    }

    public void SetProgress(float progress) => _progress.Value = Math.Clamp(progress, 0f, 1f);

    /// <summary>Whether every ingredient has the units of <paramref name="count"/> products delivered.</summary>
    public bool HasIngredientsFor(int count)
    {
        foreach (var ingredient in _data.Ingredients)
        {
            if (!_deliveredIngredients.TryGetValue(ingredient.Type, out var delivered) || delivered < (long)count * ingredient.Quantity)
            {
                return false;
            }
        }

        return true;
    }

    private int CalculateExpectedProducts()
    {
        var result = int.MaxValue;
        foreach (var (type, delivered) in _deliveredIngredients)
        {
            var cost = FindIngredient(type)?.Quantity ?? 0;
            int count;
            if (cost <= 0)
            {
                _logger.LogError(
                    Format("Invalid cost ingredient: cost={0}, ingredient={1}", cost, type) +
                    Format(", product={0}, deliveredIngredients={1}!", Product.Type, DeliveredList()));
                count = 0;
            }
            else
            {
                count = delivered / cost;
            }

            result = Math.Min(result, count);
        }

        return result == int.MaxValue ? 0 : result;
    }

    private void ConsumeIngredients(int count)
    {
        if (count <= 0)
        {
            return;
        }

        foreach (var ingredient in _data.Ingredients)
        {
            _deliveredIngredients.TryGetValue(ingredient.Type, out var delivered);
            var newValue = delivered - (count * ingredient.Quantity);
            if (newValue < 0)
            {
                _logger.LogError(Format(
                    "Invalid DeliveredIngredient: newValue={0}, ingredient={1}, product={2}!", newValue, ingredient.Type, Product.Type));
                newValue = 0;
            }

            _deliveredIngredients[ingredient.Type] = newValue;
        }
    }

    private int ValidateFinishedProducts(int value) => Validate(value, "FinishedProducts");

    private int ValidateExpectedProducts(int value) => Validate(value, "ExpectedProducts");

    private int Validate(int value, string name)
    {
        if (value < 0)
        {
            _logger.LogError(Format("Invalid " + name + ": newValue={0}, product={1}!", value, Product.Type));
            return 0;
        }

        if (value > ProductCapacity)
        {
            _logger.LogError(
                Format("Invalid " + name + ": newValue={0}, productCapacity={1}", value, ProductCapacity) +
                Format(", product={0}!", Product.Type));
        }

        return value;
    }

    private ResourceRequirement? FindIngredient(ResourceType type)
    {
        foreach (var ingredient in _data.Ingredients)
        {
            if (ingredient.Type == type)
            {
                return ingredient;
            }
        }

        return null;
    }

    private string RecipeList() =>
        _data.Ingredients.Select(ingredient => Format("{0}={1}", ingredient.Type, ingredient.Quantity)).ToStringElements();

    private string DeliveredList() =>
        _deliveredIngredients.Select(entry => Format("{0}={1}", entry.Key, entry.Value)).ToStringElements();

    private static string Format(string format, object? arg0, object? arg1) =>
        string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);

    private static string Format(string format, object? arg0) => string.Format(CultureInfo.InvariantCulture, format, arg0);

    private static string Format(string format, object? arg0, object? arg1, object? arg2) =>
        string.Format(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);
}
