using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Crafting.Model;

/// <summary>The recipe of a crafting building, authored on its root object; the code gives no defaults.</summary>
[ContentType("BuildingCraftModelData")]
public sealed class BuildingCraftModelData : Behaviour, IContentValidatable
{
    [SerializeField]
    private ResourceRequirement[] _ingredients = Array.Empty<ResourceRequirement>();

    [SerializeField]
    private ResourceDrop _product;

    [SerializeField]
    private float _duration;

    [SerializeField]
    private int _produceCapacity;

    [SerializeField]
    private int _productCapacity;

    /// <summary>What one product needs, in authored order; each type at most once.</summary>
    public IReadOnlyList<ResourceRequirement> Ingredients => _ingredients;

    /// <summary>The product's type; its quantity is only shown, every finished product is one unit.</summary>
    public ResourceDrop Product => _product;

    /// <summary>Seconds per product.</summary>
    public float Duration => _duration;

    /// <summary>How many products' worth of ingredients may be delivered ahead.</summary>
    public int ProduceCapacity => _produceCapacity;

    /// <summary>How many finished products the building holds.</summary>
    public int ProductCapacity => _productCapacity;

    /// <summary>Sets the recipe in code (objects made without content).</summary>
    public void Set(ResourceRequirement[] ingredients, ResourceDrop product, float duration, int produceCapacity, int productCapacity)
    {
        _ingredients = ingredients ?? throw new ArgumentNullException(nameof(ingredients));
        _product = product;
        _duration = duration;
        _produceCapacity = produceCapacity;
        _productCapacity = productCapacity;
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_ingredients.Length == 0)
        {
            context.AddError(nameof(_ingredients), "is empty; a recipe needs at least one ingredient");
        }
        else if (!ValidateIngredients(_ingredients, out var message))
        {
            context.AddError(nameof(_ingredients), message);
        }

        StoredBuildingContentRules.CheckBuildingType(context, this, "recipe");
    }

    /// <summary>The authoring check of the ingredients: no type named twice.</summary>
    public static bool ValidateIngredients(ResourceRequirement[]? ingredients, out string errorMessage) =>
        QuestValidationUtils.ResourcesValidator(ingredients, out errorMessage);
}
