/*
 * Presents the player, building and resource registries through small read-only views, so the look
 * target helper depends on interfaces alone. Reading Buildings or ResourceNodes builds a new list
 * of new wrappers: its membership is fixed at that moment, while the wrappers keep the live
 * entities and read them when asked. A building's Craft leads on to a craft view, whose two zones
 * forward each position read to the model's areas.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>
/// The location's registries as the look target helper reads them. Each read takes a fresh snapshot in registry
/// order: a look is asked for on a tap or a quest start, never per frame.
/// </summary>
public sealed class LocationQuestLookTargetWorld : IQuestLookTargetWorld
{
    private readonly PlayerEntityManager _players;
    private readonly BuildingEntityManager _buildings;
    private readonly ResourceEntityManager _resources;

    public LocationQuestLookTargetWorld(PlayerEntityManager players, BuildingEntityManager buildings, ResourceEntityManager resources)
    {
        _players = players ?? throw new ArgumentNullException(nameof(players));
        _buildings = buildings ?? throw new ArgumentNullException(nameof(buildings));
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
    }

    /// <summary>
    /// A missing player stays null here instead of becoming the origin, which leaves the fallback
    /// to the caller.
    /// </summary>
    public Vector3? PlayerPosition => _players.Player?.Position;

    public IReadOnlyList<IQuestLookBuilding> Buildings
    {
        get
        {
            var list = new List<IQuestLookBuilding>(_buildings.Entities.Count);
            foreach (var building in _buildings.Entities)
            {
                list.Add(new Building(building));
            }

            return list;
        }
    }

    public IReadOnlyList<IQuestLookNode> ResourceNodes
    {
        get
        {
            var list = new List<IQuestLookNode>(_resources.Entities.Count);
            foreach (var node in _resources.Entities)
            {
                // The resource type is copied into the record now, whereas the position and the
                // tool level are read later through the entity.
                list.Add(new Node(node, node.Model.ResourceType));
            }

            return list;
        }
    }

    private sealed record Node(Entity Entity, ResourceType ResourceType) : IQuestLookNode;

    private sealed class Building(BuildingEntity building) : IQuestLookBuilding
    {
        public Entity Entity => building;

        public bool IsInteractable => building.IsInteractable;

        /// <summary>
        /// Each read makes a new view with new zones, so a caller that needs several values should
        /// read it once and keep the result, as the helper does.
        /// </summary>
        public IQuestLookCraft? Craft => building.CraftModel is { } model ? new CraftView(model) : null;

        /// <summary>
        /// Stops at the first trade item with this product; a building without a trade model or
        /// without trade items gives false.
        /// </summary>
        public bool Trades(ResourceType productType)
        {
            if (building.TradeModel is not { } trade)
            {
                return false;
            }

            foreach (var item in trade.TradeItems)
            {
                if (item.Data.Product.Type == productType)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private sealed class CraftView(BuildingCraftModel model) : IQuestLookCraft
    {
        public ResourceType ProductType => model.Product.Type;

        public int FinishedProducts => model.FinishedProducts.CurrentValue;

        /// <summary>
        /// The same area is passed twice because Zone takes the point to look at and the point for
        /// the arrow as separate parameters.
        /// </summary>
        public IQuestLookZone DeliverIngredientsArea { get; } = new Zone(model.DeliverIngredientsArea, model.DeliverIngredientsArea);

        public IQuestLookZone FinishedProductsArea { get; } = new Zone(model.FinishedProductsArea, model.FinishedProductsArea);
    }

    /// <summary>A zone read live, so the camera and the arrow follow the area if it moves during the look.</summary>
    private sealed class Zone(IPositionable positionable, ITopPositionable top) : IQuestLookZone
    {
        public Vector3 Position => positionable.Position;

        public Vector3 TopPosition => top.TopPosition;
    }
}
