/*
 * Fills a crafting building's panel once, in Start, from the injected model: a view per
 * ingredient, one for the product, and the progress bar. Ingredients and product are read a single
 * time, while the bar is handed the model's reactive properties and goes on changing with them.
 * ResourceService turns each resource type into the info that a view shows.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Model;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>A crafting building's panel: the recipe's ingredients, its product and the production progress.</summary>
[ContentType("UIBuildingCraft")]
public sealed class UIBuildingCraft : Behaviour
{
    [SerializeField]
    private UIBuildingCraftIngredient _ingredientPrefab = null!;

    [SerializeField]
    private Transform _ingredientAnchor = null!;

    [SerializeField]
    private UIBuildingCraftIngredient _product = null!;

    [SerializeField]
    private UIBuildingCraftProgressBar _progressBar = null!;

    private BuildingCraftModel _model = null!;
    private ResourceService _resourceService = null!;
    private IInstantiator _instantiator = null!;

    [Inject]
    public void Construct(BuildingCraftModel model, ResourceService resourceService, IInstantiator instantiator)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    protected override void Start()
    {
        base.Start();
        var ingredients = _model.Ingredients;
        for (var i = 0; i < ingredients.Count; i++)
        {
            // The serialized view is both the first row and the template for the others, so three
            // ingredients make two new instances under the anchor. They go through the
            // instantiator because the view takes its own services by injection in Construct.
            var view = i == 0
                ? _ingredientPrefab
                : _instantiator.InstantiatePrefabForComponent<UIBuildingCraftIngredient>(_ingredientPrefab, _ingredientAnchor);
            view.Init(_resourceService.GetResource(ingredients[i].Type).Info, ingredients[i].Quantity);
        }

        var product = _model.Product;
        _product.Init(_resourceService.GetResource(product.Type).Info, product.Quantity);
        _progressBar.Init(_model.ExpectedProducts, _model.ProduceCapacity, _model.Progress);
    }
}
