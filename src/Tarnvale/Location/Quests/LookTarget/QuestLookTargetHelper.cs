/*
 * Routes each request by resource type to one of three searches over the world as it stands at the
 * call; a search without a result returns null, which TryGetLookTarget turns into false. The craft
 * and trade searches take the first usable building in registry order, whatever its distance. Only
 * the node search measures distances, in two passes: one for the nearest node, one for its
 * neighbours. Nothing is remembered between calls.
 */
using System.Diagnostics.CodeAnalysis;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Marks.Entities;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>
/// Finds where the player gets a resource: the crafting building of a crafted product (its delivery zone until a
/// product waits, then its finished-products zone), the trading building of a traded one, else the nearest node
/// the player's tool can work, with the suitable nodes around it.
/// </summary>
public sealed class QuestLookTargetHelper
{
    private const float NearestEntitiesRadius = QuestConsts.NearestEntitiesRadius;

    private readonly UpgradeService _upgradeService;
    private readonly IQuestLookTargetWorld _world;

    public QuestLookTargetHelper(UpgradeService upgradeService, IQuestLookTargetWorld world)
    {
        _upgradeService = upgradeService ?? throw new ArgumentNullException(nameof(upgradeService));
        _world = world ?? throw new ArgumentNullException(nameof(world));
    }

    /// <summary>Requirements of another location than the current one offer no target.</summary>
    public QuestLookTarget? LocationLookTarget(LocationType locationType) => null;

    public bool TryGetLookTarget(ResourceType resourceType, [NotNullWhen(true)] out QuestLookTarget? questLookTarget, MarkEntityType markType)
    {
        // A type without an arm of its own is searched among the nodes, so a new crafted or traded
        // product must be added here to be found at its building.
        questLookTarget = resourceType switch
        {
            ResourceType.Iron or ResourceType.Gear => CraftTarget(resourceType, markType),
            ResourceType.Bolt or ResourceType.AmmoPistol => TradeTarget(resourceType, markType),
            _ => NodeTarget(resourceType, markType),
        };
        return questLookTarget != null;
    }

    private QuestLookTarget? CraftTarget(ResourceType productType, MarkEntityType markType)
    {
        foreach (var building in _world.Buildings)
        {
            var craft = building.Craft;
            if (building.IsInteractable && craft != null && craft.ProductType == productType)
            {
                // With 0 finished products the delivery area is chosen, with 1 or more the
                // finished-products area; the choice holds for the whole look, even if a product
                // is finished meanwhile.
                var zone = craft.FinishedProducts < 1 ? craft.DeliverIngredientsArea : craft.FinishedProductsArea;
                return new QuestLookTarget(zone, new[] { new MarkEntityInfo(building.Entity, zone, markType) });
            }
        }

        return null;
    }

    private QuestLookTarget? TradeTarget(ResourceType productType, MarkEntityType markType)
    {
        foreach (var building in _world.Buildings)
        {
            if (building.IsInteractable && building.Trades(productType))
            {
                return new QuestLookTarget(building.Entity, new[] { new MarkEntityInfo(building.Entity, markType) });
            }
        }

        return null;
    }

    private QuestLookTarget? NodeTarget(ResourceType resourceType, MarkEntityType markType)
    {
        // Read once, so both passes judge the nodes by the same tool level.
        var toolLevel = _upgradeService.GetUpgrade(UpgradeTypeUtils.ToUpgradeType(resourceType)).CurrentValue;
        // Before a player is spawned the distances are measured from the origin (0, 0, 0), so a
        // node can still be found.
        var from = _world.PlayerPosition ?? default;
        Entity? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var node in _world.ResourceNodes)
        {
            if (!IsSuitable(node, resourceType, toolLevel))
            {
                continue;
            }

            // A later node replaces the best only when strictly nearer, so the first of equals wins.
            var distance = System.Numerics.Vector3.DistanceSquared(node.Entity.Position, from);
            if (distance < nearestDistance)
            {
                nearest = node.Entity;
                nearestDistance = distance;
            }
        }

        if (nearest == null)
        {
            return null;
        }

        // Measured from the nearest node, not from the player. Both sides are squared: with a
        // radius of 3 the limit is 9, so a node offset by 2 on two axes (8) gets an arrow and one
        // offset by 3 and 1 (10) does not.
        var around = new List<Entity>();
        foreach (var node in _world.ResourceNodes)
        {
            if (IsSuitable(node, resourceType, toolLevel)
                && System.Numerics.Vector3.DistanceSquared(node.Entity.Position, nearest.Position) <= NearestEntitiesRadius * NearestEntitiesRadius)
            {
                around.Add(node.Entity);
            }
        }

        // The camera gets a copy of the position, while the arrows get the entities themselves.
        return around.Count == 0 ? null : new QuestLookTarget(new StaticPosition(nearest.Position), around, markType);
    }

    /// <summary>
    /// The level check is inclusive: tool level 2 suits a node of level 2 but not one of level 3.
    /// </summary>
    private static bool IsSuitable(IQuestLookNode node, ResourceType resourceType, int toolLevel) =>
        node.ResourceType == resourceType && toolLevel >= node.Entity.InteractLevel;
}
