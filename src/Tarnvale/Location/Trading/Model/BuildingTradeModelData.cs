/*
 * Supplies the authored trades from which the model's Init builds its items, in array order. The
 * installer finds the component in the building's hierarchy, inactive objects included, and the
 * factory passes it to the model.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Crafting;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>The trades of a trade building, authored on its root object.</summary>
[ContentType("BuildingTradeModelData")]
public sealed class BuildingTradeModelData : Behaviour, IContentValidatable
{
    [SerializeField]
    private BuildingTradeItemData[] _tradeItems = Array.Empty<BuildingTradeItemData>();

    public IReadOnlyList<BuildingTradeItemData> TradeItems => _tradeItems;

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The loop goes on after an error, so one run reports each trade with bad ingredients.
        for (var i = 0; i < _tradeItems.Length; i++)
        {
            // An empty slot yields null ingredients, and the validator decides on those.
            var ingredients = _tradeItems[i]?.IngredientArray;
            if (!BuildingTradeItemData.ValidateIngredients(ingredients, out var message))
            {
                context.AddError(nameof(_tradeItems) + "[" + i + "]._ingredients", message);
            }
        }

        StoredBuildingContentRules.CheckBuildingType(context, this, "trade list");
    }

    /// <summary>Sets the trades in code (objects made without content).</summary>
    public void Set(params BuildingTradeItemData[] tradeItems) =>
        _tradeItems = tradeItems ?? throw new ArgumentNullException(nameof(tradeItems));
}
