/*
 * Chooses one next step for a scripted player from the live state of the game, and returns it as a
 * Goal value without acting on it. Plan is the way in: PlanQuest tries the active quest's finger
 * hints, then its open requirements, and the Plan overload sends each requirement to a helper by
 * its type. Throughout, a Wait goal means "nothing possible here", so a caller with alternatives
 * moves on to the next one and keeps the Wait only when all fail. Every plan is worked out afresh;
 * only the record of followed hints carries over from one call to the next. Much of the quest data
 * sits in private fields read by name through Reflect, so renaming such a field breaks the planner
 * without a compile error.
 */
using System.Drawing;
using System.Numerics;
using Engine.Injection;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Quenwick.Tarnvale.Location.UI.Trade;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>
/// Turns the active quest's open requirements into the next thing to do, from what a player sees: the quest's
/// marked area, the arrows of its look target, the resource counters of the quest panel, the HUD button the
/// tutorial finger points at. Resources a quest needs come from play: the nearest node the tool can work, a
/// crafting building for a crafted product, the inventory for a delivery.
/// </summary>
public sealed class GoalPlanner
{
    /// <summary>
    /// Standing this close to a node, a crate or an enemy, the character works on it by itself: the tools and melee
    /// weapons find what lies within 3 m of the character.
    /// </summary>
    public const float WorkReach = 2.2f;

    /// <summary>Standing this close to a zone's centre puts the character inside it.</summary>
    public const float ZoneReach = 0.45f;

    /// <summary>
    /// Caps the ingredient-of-an-ingredient search in Acquire and Trade. Depths 0 to 4 are tried
    /// and depth 5 gives up, so recipes that need each other cannot recurse without end.
    /// </summary>
    private const int MaxAcquireDepth = 4;
    /// <summary>
    /// An entity at or below this height counts as fallen out of the world; neither the enemy
    /// override in Plan nor Nearest will send the character to it.
    /// </summary>
    private const float FallenHeight = -1f;
    private readonly DiContainer _scene;
    /// <summary>
    /// These three are searches rather than stored results: each call looks through the game again,
    /// so widgets, windows and panels that appear or vanish between plans are seen.
    /// </summary>
    private readonly Func<IEnumerable<UITutorialWidget>> _widgets;
    private readonly Func<IEnumerable<UITradeWindow>> _windows;
    private readonly Func<IEnumerable<UITradeLocationPanel>> _panels;
    /// <summary>
    /// Hints already tried, keyed with their quest so that the same action under another quest is
    /// followed again. The set lives as long as the planner, so a new planner follows them anew.
    /// </summary>
    private readonly HashSet<(IQuest, ButtonClickQuestAction)> _followedHints = new();
    /// <summary>
    /// The hint tried last, if its button could not be pressed at the time. It lets PlanQuest try
    /// that hint again although _followedHints already holds it.
    /// </summary>
    private ButtonClickQuestAction? _pendingHint;
    /// <summary>
    /// Set by Trade while one plan is being made, and cleared at the start of the next. It tells
    /// Plan that an open trade window is wanted even when the goal itself is not a press inside it.
    /// </summary>
    private bool _usesTradeWindow;

    /// <summary>
    /// Binds the planner to one scene's container, from which every manager is resolved. Both
    /// arguments must be non-null.
    /// </summary>
    public GoalPlanner(DiContainer scene, GameTestHost game)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        ArgumentNullException.ThrowIfNull(game);
        _widgets = game.FindAll<UITutorialWidget>;
        _windows = game.FindAll<UITradeWindow>;
        _panels = game.FindAll<UITradeLocationPanel>;
    }

    public Goal Plan(IQuestContext context)
    {
        // Must be cleared before PlanQuest runs, or a trade from an earlier plan would keep a
        // window open that nothing needs now.
        _usesTradeWindow = false;
        var goal = PlanQuest(context);

        // The character turns its weapon on an enemy in reach before any tool work: standing at a node while an
        // enemy keeps it busy gets nothing done, so the enemy is dealt with first.
        if (goal.Kind == GoalKind.Walk && Resolve<PlayerEntityManager>().Player is { } player
            && player.PlayerStateModel.CurrentInteractableType.Value is InteractableType.MeleeWeapon or InteractableType.RangeWeapon
            && player.PlayerStateModel.CurrentTarget.Value is Entity enemy && enemy.IsAlive && enemy.Position.Y > FallenHeight)
        {
            // Only a Walk goal is replaced; presses, waits and Done stand. The old reason is kept
            // at the end of the new one, so a failure still shows what the quest wanted.
            goal = Goal.WalkTo(enemy.Position, WorkReach, "fight the enemy the character aims at, then " + goal.Why);
        }

        // A trade window left open (its trade done, the quest moved on) holds the game paused: close it.
        if (!goal.InWindow && !_usesTradeWindow && _windows().FirstOrDefault(w => w.IsActive) is { } window)
        {
            // The planned goal is dropped for this round. Once the window is gone, the next call
            // works it out again.
            return CloseWindow(window, "nothing to trade now");
        }

        return goal;
    }

    /// <summary>
    /// Returns the first goal that is not a Wait, hints before requirements. When there is none,
    /// the Wait of the last open requirement is returned, so its reason is the one reported.
    /// </summary>
    private Goal PlanQuest(IQuestContext context)
    {
        var quest = context.ActiveQuest;

        // A finger pointing at a HUD button is followed once per quest, as a player curious about it would.
        foreach (var hint in quest.PreActions.OfType<ButtonClickQuestAction>())
        {
            // Add is true only the first time a hint is seen for this quest; after that, the hint
            // passes only while it is the pending one.
            if (_followedHints.Add((quest, hint)) || _pendingHint == hint)
            {
                var press = PressWidget(hint.WidgetGuid, Reflect.Field<string>(hint, "_earmark"));
                // A hint whose button can be pressed is finished with here; otherwise it is kept
                // for the next plan, and the requirements below are still tried in this one.
                _pendingHint = press.Kind == GoalKind.Press ? null : hint;
                if (press.Kind == GoalKind.Press)
                {
                    return press with { Why = "follow the finger: " + press.Why };
                }
            }
        }

        var waiting = Goal.Wait("no open requirement of " + quest.Guid);
        foreach (var requirement in QuestWatch.OpenRequirements(quest))
        {
            var goal = Plan(context, requirement);
            if (goal.Kind != GoalKind.Wait)
            {
                return goal;
            }

            waiting = goal;
        }

        return waiting;
    }

    /// <summary>
    /// Maps a requirement to a goal by its type. A requirement set in another location gives a
    /// Wait, so PlanQuest can go on to one that can be met here. Done is not a Wait, so an
    /// end-of-game requirement ends the search at once.
    /// </summary>
    private Goal Plan(IQuestContext context, IQuestRequirement requirement)
    {
        var location = context.LocationType;
        switch (requirement)
        {
            case EndGameQuestRequirement:
                return Goal.Done("the chain's last quest");
            case ButtonClickQuestRequirement button:
                return PressWidget(Reflect.Field<string>(button, "_widgetGuid"), Reflect.Field<string>(button, "_earmark"));
            case ArriveAtDestinationQuestRequirement arrive:
                return OnLocation(arrive, location) ? Goal.WalkTo(Center(Reflect.Field<RectangleF>(arrive, "_rect")), ZoneReach, "arrive") : Goal.Wait("arrive elsewhere");
            case HealPlayerQuestRequirement heal:
                return Goal.WalkTo(Center(Reflect.Field<RectangleF>(heal, "_areaRect")), ZoneReach, "heal in the marked area");
            case PutCraftingIngredientsQuestRequirement craft:
                return OnLocation(craft, location) ? Craft(craft) : Goal.Wait("craft elsewhere");
            case DeliverResourcesBaseQuestRequirement deliver:
                return OnLocation(deliver, location) ? Deliver(deliver) : Goal.Wait("deliver elsewhere");
            case CollectResourceQuestRequirement collect:
                return Acquire(Reflect.Field<ResourceRequirement>(collect, "_resource").Type, 0, "collect");
            case AccumulateResourcesQuestRequirement accumulate:
                return Accumulate(accumulate);
            case KillAnyEnemiesQuestRequirement:
                return Nearest(Resolve<EnemyEntityManager>().Entities.Where(e => e.IsAlive), "kill an enemy") ?? Goal.Wait("no enemy yet");
            case KillDestroyOrCollectEntitiesQuestRequirement group:
                return OnLocation(group, location) ? Group(context, group) : Goal.Wait("group elsewhere");
            case ClearAreaQuestRequirement clear:
                return OnLocation(clear, location) ? Clear(clear) : Goal.Wait("clear elsewhere");
            case OpenCrateQuestRequirement crate:
                return OnLocation(crate, location) ? OpenCrate(crate) : Goal.Wait("crate elsewhere");
            case RepairFencesQuestRequirement repair:
                return OnLocation(repair, location) ? Repair() : Goal.Wait("fences elsewhere");
            default:
                return Goal.Wait("no plan for " + requirement.GetType().Name);
        }
    }

    /// <summary>
    /// Takes a plain object because the location is read by field name: every requirement type
    /// passed in must have a _locationType field.
    /// </summary>
    private static bool OnLocation(object requirement, LocationType location) => Reflect.Field<LocationType>(requirement, "_locationType") == location;

    private Goal PressWidget(string guid, string? earmark)
    {
        // If several widgets match, the last one found wins. A match must be visible, have exactly
        // this guid and earmark, and have a button that accepts presses.
        var widget = _widgets().LastOrDefault(w => w.SceneObject.ActiveInHierarchy && w.IsExactly(guid, earmark) && w.Button.Interactable);
        return widget == null ? Goal.Wait("the button " + guid + " is not on screen") : Goal.Press(widget.Button.SceneObject, "the finger points at " + guid);
    }

    private Goal Deliver(DeliverResourcesBaseQuestRequirement deliver)
    {
        // The area is a point on the ground plane, so its Y becomes the world's Z: (3, 7) turns
        // into (3, 0, 7).
        var area = Reflect.Field<Vector2>(deliver, "_areaPosition");
        return HandOver(((IResourceCounterRequirement)deliver).ResourceCounters, new Vector3(area.X, 0f, area.Y), "deliver");
    }

    /// <summary>Gathers what is still missing first, then stands in the zone until it has taken everything held.</summary>
    private Goal HandOver(IEnumerable<ResourceCounterQuestRequirement> counters, Vector3 zone, string why)
    {
        var resources = Resolve<ResourceService>();
        // Counts only resources the zone still wants, since finished counters are skipped before
        // it is set. It decides at the end whether standing in the zone would achieve anything.
        var holdsSome = false;
        foreach (var counter in counters)
        {
            var remaining = counter.RemainingQuantity.CurrentValue;
            if (remaining <= 0)
            {
                continue;
            }

            var held = resources.GetResource(counter.ResourceType).Quantity.CurrentValue;
            holdsSome |= held > 0;
            // With 10 remaining and 4 held, the missing 6 are gathered before any walk to the
            // zone. If Acquire finds no way to get them, the loop goes on, and the 4 in hand are
            // still carried over.
            if (held < remaining)
            {
                var gather = Acquire(counter.ResourceType, 0, why + " " + counter.ResourceType);
                if (gather.Kind != GoalKind.Wait)
                {
                    return gather;
                }
            }
        }

        return holdsSome ? Goal.WalkTo(zone, ZoneReach, why) : Goal.Wait(why + ": nothing to hand over and no source");
    }

    private Goal Craft(PutCraftingIngredientsQuestRequirement craft)
    {
        var building = FindBuilding(Reflect.Field<string>(craft, "_buildingGuid"));
        // Covers both a guid that matches no building and a building that does no crafting.
        if (building?.CraftModel is not { } model)
        {
            return Goal.Wait("no crafting building");
        }

        // A counter for the building's own product is left out, because HandOver would otherwise
        // gather that product and carry it to the ingredients area.
        return HandOver(((IResourceCounterRequirement)craft).ResourceCounters.Where(c => c.ResourceType != model.Product.Type), model.DeliverIngredientsArea.Position, "put ingredients");
    }

    private Goal Accumulate(AccumulateResourcesQuestRequirement accumulate)
    {
        // Nothing is handed over here, so holding the resources is enough and there is no zone to
        // walk to. A counter without a source is passed over in favour of the next.
        foreach (var counter in ((IResourceCounterRequirement)accumulate).ResourceCounters)
        {
            if (counter.RemainingQuantity.CurrentValue > 0)
            {
                var goal = Acquire(counter.ResourceType, 0, "accumulate");
                if (goal.Kind != GoalKind.Wait)
                {
                    return goal;
                }
            }
        }

        return Goal.Wait("accumulate: no source");
    }

    /// <summary>Where the player gets one more unit of <paramref name="type"/> by playing.</summary>
    private Goal Acquire(ResourceType type, int depth, string why)
    {
        if (depth > MaxAcquireDepth)
        {
            return Goal.Wait("no way to get " + type);
        }

        // Sources are tried in a fixed order: a crafting building, then a trade, then a node in
        // the world. Once a usable building crafts the type, this branch always returns, so the
        // later sources are not considered.
        var crafting = Resolve<BuildingEntityManager>().Entities.FirstOrDefault(b => b.IsInteractable && b.CraftModel?.Product.Type == type);
        if (crafting?.CraftModel is { } craft)
        {
            // Finished products are fetched before more ingredients are looked for, as one waiting
            // unit already meets the need.
            if (craft.FinishedProducts.CurrentValue >= 1)
            {
                return Goal.WalkTo(craft.FinishedProductsArea.Position, ZoneReach, "take the finished " + type);
            }

            var resources = Resolve<ResourceService>();
            foreach (var ingredient in craft.Ingredients)
            {
                var delivered = craft.DeliveredIngredients.TryGetValue(ingredient.Type, out var d) ? d : 0;
                // Only what the building still lacks matters. With 5 needed, 2 delivered and 1
                // held, 1 is less than 3, so the player goes for more; with 3 held, the next
                // ingredient is checked.
                if (delivered < ingredient.Quantity && resources.GetResource(ingredient.Type).Quantity.CurrentValue < ingredient.Quantity - delivered)
                {
                    return Acquire(ingredient.Type, depth + 1, why + ": an ingredient of " + type);
                }
            }

            // Reached when each ingredient is either delivered or in hand. If products are on
            // their way and there is no capacity left, the character waits where they will come
            // out; otherwise it puts the ingredients in.
            return craft.ExpectedProducts.CurrentValue > 0 && craft.RemainingCapacity <= 0
                ? Goal.WalkTo(craft.FinishedProductsArea.Position, ZoneReach, "wait for the " + type)
                : Goal.WalkTo(craft.DeliverIngredientsArea.Position, ZoneReach, "put in the ingredients of " + type);
        }

        // The comparison with true is needed because a building without a trade model yields null
        // here, not false.
        var trading = Resolve<BuildingEntityManager>().Entities.FirstOrDefault(b => b.IsInteractable && b.TradeModel?.TradeItems.Any(t => t.Data.Product.Type == type) == true);
        if (trading?.TradeModel is { } tradeModel)
        {
            return Trade(trading, tradeModel, tradeModel.TradeItems.First(t => t.Data.Product.Type == type), depth, why);
        }

        var helper = Resolve<QuestLookTargetHelper>();
        if (helper.TryGetLookTarget(type, out var target, MarkEntityType.BlueArrow))
        {
            return Goal.WalkTo(target.CameraLook.Position, WorkReach, why + ": work a " + type + " node");
        }

        return Goal.Wait("no source of " + type);
    }

    /// <summary>
    /// A trade from its building's window: the ingredients gathered first, then the trade started, a free skip taken
    /// when the quest made it free, and the product claimed; the window closed while the timer runs, as the game pauses
    /// behind it.
    /// </summary>
    private Goal Trade(BuildingEntity building, BuildingTradeModel model, IBuildingTradeItemModel item, int depth, string why)
    {
        // The window may be open for another building's trades, so the row is matched by being the
        // very same item model, not by product type.
        var window = _windows().FirstOrDefault(w => w.IsActive);
        var row = window == null ? null : window.SceneObject.GetComponentsInChildrenOf<UITradeItem>().FirstOrDefault(r => ReferenceEquals(Reflect.Field<IBuildingTradeItemModel?>(r, "_itemModel"), item));
        var product = item.Data.Product.Type;
        // Set before any return, so that Plan leaves the window to this method, including while
        // the goal is only a Wait.
        _usesTradeWindow = true;
        // Past this check, a null row means that no window is open, which is why the cases below
        // test only one of the two.
        if (window != null && row == null)
        {
            return Goal.Wait("the trade window fills");
        }

        switch (item.State.CurrentValue)
        {
            case TradeState.None:
                var resources = Resolve<ResourceService>();
                foreach (var ingredient in item.Data.Ingredients)
                {
                    // Unlike crafting, there is no partial delivery to subtract: the full quantity
                    // of each ingredient must be in hand. An open window is closed first, and the
                    // gathering starts with a later plan.
                    if (resources.GetResource(ingredient.Type).Quantity.CurrentValue < ingredient.Quantity)
                    {
                        return window != null ? CloseWindow(window, "gather the ingredients of " + product) : Acquire(ingredient.Type, depth + 1, why + ": an ingredient of " + product);
                    }
                }

                return row != null ? PressIn(row.SceneObject, nameof(UITradeItem.OnTradeButtonClick), "start the trade of " + product) : OpenTrade(building, model, "trade for " + product);
            // Has to stand before the plain Started case, which would otherwise catch free skips
            // as well.
            case TradeState.Started when item.IsSkipTimeFree.CurrentValue:
                return row != null ? PressIn(row.SceneObject, nameof(UITradeItem.OnSkipInstantlyButtonClick), "take the free skip of " + product) : OpenTrade(building, model, "skip the trade of " + product);
            case TradeState.Started:
                // With the window closed this is a Wait, so PlanQuest can turn to other open
                // requirements while the timer runs.
                return window != null ? CloseWindow(window, "the trade of " + product + " runs") : Goal.Wait("the trade of " + product + " runs");
            default:
                // Any state other than None and Started is treated as ready to claim.
                return row != null ? PressIn(row.SceneObject, nameof(UITradeItem.OnClaimButtonClick), "claim the " + product) : OpenTrade(building, model, "claim the " + product);
        }
    }

    private Goal OpenTrade(BuildingEntity building, BuildingTradeModel model, string why)
    {
        // The panel belongs to the building whose trade model it holds. As long as it is missing
        // or its button cannot be pressed, the goal is to walk up to the building; a later plan
        // then finds the button and presses it.
        var panel = _panels().FirstOrDefault(p => ReferenceEquals(Reflect.Field<BuildingTradeModel>(p, "_model"), model));
        var button = panel == null ? null : Reflect.Field<Engine.UI.Controls.Button>(panel, "_button").SceneObject;
        return Buttons.IsPressable(button) ? Goal.Press(button!, why + ": open the trade window") : Goal.WalkTo(building.Position, WorkReach, why + ": walk to " + building.Name);
    }

    /// <summary>
    /// Finds the button by the handler its click calls. Callers pass the name with nameof, so
    /// renaming a handler is caught by the compiler. A hidden or disabled button gives a Wait.
    /// </summary>
    private static Goal PressIn(Engine.Scenes.SceneObject root, string method, string why) =>
        Buttons.Calling(root, method) is { } button ? Goal.Press(button, why, inWindow: true) : Goal.Wait(why + ": no button calling " + method);

    private static Goal CloseWindow(UITradeWindow window, string why) =>
        Buttons.CloseControl(window.SceneObject) is { } close ? Goal.Close(close, why + ": close the trade window") : Goal.Wait(why + ": the trade window has no close button");

    private Goal Group(IQuestContext context, KillDestroyOrCollectEntitiesQuestRequirement group)
    {
        var id = Reflect.Field<int>(group, "_groupId");
        // Two different failures end in a Wait: the group id is unknown, or the group exists but
        // has no living member within reach.
        return context.EntityGroups.TryGetGroup(id, out var found)
            ? Nearest(found.Entities.Where(e => e.IsAlive), "the quest's group " + id) ?? Goal.Wait("the group " + id + " is gone")
            : Goal.Wait("no group " + id);
    }

    private Goal Clear(ClearAreaQuestRequirement clear)
    {
        var left = Reflect.Field<HashSet<ResourceEntity>>(clear, "_entities").Where(e => e.IsAlive).Cast<Entity>();
        var nearest = Nearest(left, "clear the area");
        // With no living entity left to reach, the character goes to the middle of the area
        // instead of standing still.
        return nearest ?? Goal.WalkTo(Center(Reflect.Field<RectangleF>(clear, "_rect")), ZoneReach, "the area to clear");
    }

    private Goal OpenCrate(OpenCrateQuestRequirement requirement)
    {
        var crate = Resolve<CrateEntityManager>().Find(Reflect.Field<string>(requirement, "_crateGuid"));
        return crate is { IsAlive: true } ? Goal.WalkTo(crate.Position, WorkReach, "open the crate") : Goal.Wait("no crate to open");
    }

    private Goal Repair()
    {
        // Keeps fences that have a delivery area and still need resources; the list is empty when
        // nothing is damaged.
        var fences = Resolve<FenceDestroyableManager>().Fences.Where(f => f.DeliverResourcesArea != null && f.Counter.RemainingQuantity.CurrentValue > 0).ToList();
        var player = PlayerPosition();
        // The nearest fence comes first, but one whose resource is neither held nor obtainable
        // gives a Wait, and the next fence, which may need something else, gets its turn.
        foreach (var fence in fences.OrderBy(f => Vector3.DistanceSquared(f.Fence.Position, player)))
        {
            var info = Reflect.Field<FenceDestroyableInfo>(fence, "_info");
            var goal = HandOver(new[] { fence.Counter }, new Vector3(info.AreaPosition.X, 0f, info.AreaPosition.Y), "repair a fence");
            if (goal.Kind != GoalKind.Wait)
            {
                return goal;
            }
        }

        return Goal.Wait("no damaged fence");
    }

    /// <summary>
    /// Returns null instead of a Wait when nothing is left, so each caller can choose its own
    /// fallback. Squared distance gives the same order as true distance.
    /// </summary>
    private Goal? Nearest(IEnumerable<Entity> entities, string why)
    {
        var player = PlayerPosition();

        // One fallen off the world's edge is out of anyone's reach.
        var nearest = entities.Where(e => e.Position.Y > FallenHeight).OrderBy(e => Vector3.DistanceSquared(e.Position, player)).FirstOrDefault();

        // A pickup is collected by walking onto it; the rest are worked on from beside them.
        return nearest == null ? null : Goal.WalkToEntity(nearest.Position, nearest is CollectibleEntity ? ZoneReach : WorkReach, why);
    }

    private BuildingEntity? FindBuilding(string guid) => Resolve<BuildingEntityManager>().Entities.FirstOrDefault(b => b.Guid == guid);

    /// <summary>
    /// Without a player the origin is used, so "nearest" then means nearest to (0, 0, 0).
    /// </summary>
    private Vector3 PlayerPosition() => Resolve<PlayerEntityManager>().Player?.Position ?? Vector3.Zero;

    /// <summary>
    /// The rectangle lies on the ground plane, with its Y as the world's Z. One at (2, 4), 6 wide
    /// and 10 high, has its centre at (5, 0, 9).
    /// </summary>
    private static Vector3 Center(RectangleF rect) => new(rect.X + (rect.Width / 2f), 0f, rect.Y + (rect.Height / 2f));

    private T Resolve<T>() => (T)_scene.Resolve(typeof(T));
}
