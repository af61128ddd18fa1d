using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>One authored trade: what it costs, what it grants and how long it takes. Its product's type names it.</summary>
[Serializable]
public sealed class BuildingTradeItemData
{
    [SerializeField]
    private ResourceRequirement[] _ingredients = Array.Empty<ResourceRequirement>();

    [SerializeField]
    private ResourceDrop _product;

    [SerializeField]
    private float _duration;

    public BuildingTradeItemData()
    {
    }

    public BuildingTradeItemData(ResourceRequirement[] ingredients, ResourceDrop product, float duration)
    {
        _ingredients = ingredients ?? throw new ArgumentNullException(nameof(ingredients));
        _product = product;
        _duration = duration;
    }

    public IReadOnlyList<ResourceRequirement> Ingredients => _ingredients;

    internal ResourceRequirement[] IngredientArray => _ingredients;

    public ResourceDrop Product => _product;

    /// <summary>Seconds from start to ready.</summary>
    public float Duration => _duration;

    /// <summary>The authoring check of the ingredients: no type named twice.</summary>
    public static bool ValidateIngredients(ResourceRequirement[]? ingredients, out string errorMessage) =>
        QuestValidationUtils.ResourcesValidator(ingredients, out errorMessage);
}
