/*
 * Plays quests of the home chain by setting the gamepad's left stick once per checked frame. Play
 * waits for a quest and steps the game until another one is active, calling Steer each time and
 * clicking away prompts in between. Steer asks TryGetGoal for a point and a stopping distance, and
 * turns them into a stick direction with counters that handle idling and getting stuck. TryGetGoal
 * walks the quest's requirements in order and hands gathering, trading and fighting to its
 * helpers. The counters live in fields and carry over from quest to quest, so one walker should
 * serve one game.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Trading;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>
/// A plain scripted player for the home chain: it asks the active quest where to go, walks there with the stick in
/// a straight line and stands still so the character works on its own. A hand-over it cannot pay yet sends it to
/// gather the missing resource first; a trade it needs is started and claimed at the building's model, as the trade
/// window's buttons would.
/// </summary>
internal sealed class HomeChainWalker
{
    /// <summary>
    /// The three distances say how near the goal, measured on the ground plane, the walker stops;
    /// each goal is paired with one of them in TryGetGoal.
    /// </summary>
    private const float ArriveDistance = 0.6f;
    private const float WorkDistance = 1.6f;
    private const float FightDistance = 5f;
    /// <summary>
    /// The constants below count calls of Steer, which Play makes once per check of its condition,
    /// so they are frames and not seconds.
    /// </summary>
    private const int StuckFrames = 30;
    private const int RestFrames = 150;
    private const int SidestepFrames = 60;
    private const int IdleFrames = 120;
    private const int NudgeFrames = 12;

    /// <summary>
    /// Names of the refusing buttons, tried in this order by FindPrompt.
    /// </summary>
    private static readonly string[] s_promptButtons = { "NegativeButton", "DiscardButton" };

    private readonly GameTestHost _game;
    private readonly QuestService _quests;
    private readonly PlayerEntityManager _players;
    private readonly EnemyEntityManager _enemies;
    private readonly ResourceService _resources;
    private readonly QuestLookTargetHelper _lookTargets;
    private readonly BuildingEntityManager _buildings;
    private readonly FenceDestroyableManager _fences;

    private int _stuckFrames;
    private int _resting;
    private Vector3 _lastPosition;
    private int _sidestepping;
    /// <summary>
    /// True when the last answer to being stuck was a rest, so the next one is a sidestep; real
    /// movement clears it.
    /// </summary>
    private bool _restedLast;
    /// <summary>
    /// Sign of the sidestep, flipped before each use: the first sidestep goes with -1, the second
    /// with +1.
    /// </summary>
    private float _side = 1f;
    private int _idleFrames;
    private int _nudging;
    /// <summary>
    /// Lumber plus scrap held at the previous steering call; a change in the sum counts as work
    /// getting done.
    /// </summary>
    private int _heldLast;

    /// <summary>
    /// The home scene must be running, because the services are resolved from its container here
    /// and kept; after a scene reload a new walker is needed.
    /// </summary>
    public HomeChainWalker(GameTestHost game)
    {
        _game = game;
        var scene = game.SceneContainer;
        _quests = scene.ResolveId<QuestService>(QuestInstallerExtensions.GeneralQuestServiceId);
        _players = scene.Resolve<PlayerEntityManager>();
        _enemies = scene.Resolve<EnemyEntityManager>();
        _resources = scene.Resolve<ResourceService>();
        _lookTargets = scene.Resolve<QuestLookTargetHelper>();
        _buildings = scene.Resolve<BuildingEntityManager>();
        _fences = scene.Resolve<FenceDestroyableManager>();
    }

    public IQuest? ActiveQuest => _quests.Context.ActiveQuest;

    /// <summary>Waits until the quest titled <paramref name="stringId"/> runs, then plays it until the chain moves on.</summary>
    public void Play(string stringId, int maxFrames)
    {
        // The player is awaited too, since a quest can be active before there is a character to
        // steer.
        _game.StepUntil(() => ActiveQuest?.StringId == stringId && _players.Player != null, "the quest " + stringId + " starts", 60 * 30);
        // The instance is kept and compared by reference, so the loop ends as soon as the service
        // holds another quest or none.
        var quest = ActiveQuest!;
        var frames = 0;
        while (ReferenceEquals(ActiveQuest, quest))
        {
            _game.StepUntil(
                () =>
                {
                    // Looking for prompts is limited to every 30th check. The stick is centred
                    // before leaving, so that no old direction stays held while a prompt is
                    // answered or the next quest is awaited.
                    if (!ReferenceEquals(ActiveQuest, quest) || (++frames % 30 == 0 && FindPrompt() != null))
                    {
                        _game.Gamepad.SetLeftStick(Vector2.Zero);
                        return true;
                    }

                    Steer(quest);
                    return false;
                },
                "the quest " + stringId + " completes",
                maxFrames - frames);

            // A prompt over the game (the rate-us question, an offer) holds the stick: answer it as a busy player would.
            if (FindPrompt() is { } prompt)
            {
                _game.Click(prompt);
            }
        }
    }

    /// <summary>
    /// Returns the first refusing button that is active in the hierarchy, or null; a button that
    /// exists in a hidden window does not count.
    /// </summary>
    private Engine.Scenes.SceneObject? FindPrompt()
    {
        foreach (var name in s_promptButtons)
        {
            if (_game.Find(name) is { ActiveInHierarchy: true } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>
    /// Sets the stick for one frame. The order matters: the goal decides whether to move, the nudge
    /// may override that, and resting or sidestepping has the last word on the direction.
    /// </summary>
    private void Steer(IQuest quest)
    {
        var player = _players.Player;
        if (player == null || !TryGetGoal(quest, player.Position, out var goal, out var distance))
        {
            _game.Gamepad.SetLeftStick(Vector2.Zero);
            return;
        }

        var to = goal - player.Position;
        // Height is left out, so a goal above or below the player does not keep the walker from
        // arriving.
        var flat = new Vector2(to.X, to.Z);
        var moving = flat.Length() > distance;

        // Standing at a node that gives nothing: it is likely outside the character's facing; step into it to turn.
        var held = _resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue + _resources.GetResource(ResourceType.Scrap).Quantity.CurrentValue;
        if (moving || held != _heldLast)
        {
            // Either walking or a changed stock restarts the idle count. With both absent, the
            // 121st call in a row starts a nudge of 12 frames.
            _idleFrames = 0;
        }
        else if (++_idleFrames > IdleFrames && flat.Length() > 0.05f)
        {
            _idleFrames = 0;
            _nudging = NudgeFrames;
        }

        _heldLast = held;
        if (_nudging > 0)
        {
            _nudging--;
            // During a nudge the stopping distance is ignored and the walker closes in to 0.05;
            // that margin also keeps Normalize away from a zero vector, which would give NaN.
            moving = flat.Length() > 0.05f;
        }

        var direction = moving ? Vector2.Normalize(flat) : Vector2.Zero;

        // Pushing against something that does not give way: stand a moment, so the character works on what blocks
        // it; still blocked after that, step sideways along it (alternating sides) before heading on.
        if (_resting > 0)
        {
            _resting--;
            direction = Vector2.Zero;
        }
        else if (_sidestepping > 0)
        {
            _sidestepping--;
            // Turns the direction by a quarter: heading (0, 1) becomes (-1, 0), then _side picks
            // left or right.
            direction = new Vector2(-direction.Y, direction.X) * _side;
        }
        else if (moving && Vector3.DistanceSquared(player.Position, _lastPosition) < 0.0001f && ++_stuckFrames > StuckFrames)
        {
            _stuckFrames = 0;
            if (_restedLast)
            {
                _sidestepping = SidestepFrames;
                _side = -_side;
            }
            else
            {
                _resting = RestFrames;
            }

            _restedLast = !_restedLast;
            direction = Vector2.Zero;
        }
        else if (!moving || Vector3.DistanceSquared(player.Position, _lastPosition) >= 0.0001f)
        {
            _stuckFrames = 0;
            // Standing still on purpose clears the count alone; only real movement makes the next
            // blockage start with a rest again.
            if (Vector3.DistanceSquared(player.Position, _lastPosition) >= 0.0001f)
            {
                _restedLast = false;
            }
        }

        // Stored on each steered frame, also while resting or sidestepping, so the next comparison
        // covers one step.
        _lastPosition = player.Position;

        // The camera looks along +z, so the stick's up is the world's +z.
        _game.Gamepad.SetLeftStick(direction);
    }

    /// <summary>
    /// Finds where to go for the first requirement that offers a goal. Completed ones are skipped,
    /// and one that yields nothing passes the search on, except enemies and button clicks, which
    /// end it. False makes Steer centre the stick.
    /// </summary>
    private bool TryGetGoal(IQuest quest, Vector3 player, out Vector3 goal, out float distance)
    {
        goal = default;
        distance = ArriveDistance;
        foreach (var requirement in quest.Requirements)
        {
            if (requirement is QuestRequirement { IsCompleted: true })
            {
                continue;
            }

            // Gathering comes before the requirement's own look target, because a hand-over point
            // is no use while the goods are missing.
            if (requirement is IResourceCounterRequirement counters && TryGather(counters, out goal))
            {
                distance = WorkDistance;
                return true;
            }

            switch (requirement)
            {
                case RepairFencesQuestRequirement:
                    // Takes the first damaged fence in the manager's order, not the nearest; one
                    // without a delivery area is passed over, as there is no spot to stand on.
                    var damaged = _fences.Fences.FirstOrDefault(fence => fence.Fence.HealthModel.IsHealthDamaged && fence.DeliverResourcesArea != null);
                    if (damaged != null)
                    {
                        goal = damaged.DeliverResourcesArea!.ResourceMagnetPosition;
                        return true;
                    }

                    continue;
                case KillAnyEnemiesQuestRequirement:
                    // Returned as it is: with no live enemy the walker stands still and looks
                    // again on the next call.
                    return TryGetEnemy(player, out goal, out distance);
                case IResourceCounterRequirement resources when TryTrade(resources, out goal):
                    distance = WorkDistance;
                    return true;
            }

            if (requirement is IQuestLookTargetProvider provider && provider.TryGetLookTarget(_quests.Context, out var target))
            {
                // One live mark is enough here, as it answers whether any is left and what kind
                // the first one is.
                var marked = target.MarkEntities.Where(mark => mark.Entity.IsAlive).Take(1).ToList();
                // Node look targets look at the nearest node; an area's marks are what to walk to.
                var byMark = marked.Count > 0 && requirement is ClearAreaQuestRequirement or KillDestroyOrCollectEntitiesQuestRequirement;
                // NearestTo needs a live mark, which byMark guarantees; otherwise the camera's
                // look point is the goal.
                goal = byMark ? NearestTo(player, target) : target.CameraLook.Position;
                distance = requirement switch
                {
                    KillDestroyOrCollectEntitiesQuestRequirement when marked.Count > 0 && marked[0].Entity is EnemyEntity => FightDistance,
                    CollectResourceQuestRequirement or AccumulateResourcesQuestRequirement or ClearAreaQuestRequirement or OpenCrateQuestRequirement => WorkDistance,
                    _ => ArriveDistance,
                };
                return true;
            }

            if (requirement is ButtonClickQuestRequirement)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>
    /// The caller must have seen a live mark first: with none, there is nothing to take a position
    /// from.
    /// </summary>
    private static Vector3 NearestTo(Vector3 player, QuestLookTarget target) =>
        target.MarkEntities.Where(mark => mark.Entity.IsAlive).MinBy(mark => Vector3.DistanceSquared(mark.Entity.Position, player)).Entity.Position;

    /// <summary>The nearest node of a resource the requirement still needs and the inventory lacks.</summary>
    private bool TryGather(IResourceCounterRequirement requirement, out Vector3 goal)
    {
        goal = default;
        foreach (var counter in requirement.ResourceCounters)
        {
            if (requirement.IsShowRequiredQuantity || counter.ResourceType is not (ResourceType.Lumber or ResourceType.Scrap))
            {
                continue;
            }

            // With 5 still to deliver and 3 held, 2 are missing and the walker gathers. With 5
            // held nothing is missing, so the search goes on to the delivery point.
            var missing = counter.RemainingQuantity.CurrentValue - _resources.GetResource(counter.ResourceType).Quantity.CurrentValue;
            if (missing > 0 && _lookTargets.TryGetLookTarget(counter.ResourceType, out var gather, MarkEntityType.None))
            {
                goal = gather.CameraLook.Position;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Picks the live enemy nearest to the player anew on each call, so the goal follows moving
    /// enemies and switches when one dies.
    /// </summary>
    private bool TryGetEnemy(Vector3 player, out Vector3 goal, out float distance)
    {
        distance = FightDistance;
        goal = default;
        var nearest = _enemies.Entities.Where(enemy => enemy.IsAlive).OrderBy(enemy => Vector3.DistanceSquared(enemy.Position, player)).FirstOrDefault();
        if (nearest == null)
        {
            return false;
        }

        goal = nearest.Position;
        return true;
    }

    /// <summary>A product of a trade: gather what it costs, start it, skip it when free, and claim it when done.</summary>
    private bool TryTrade(IResourceCounterRequirement requirement, out Vector3 goal)
    {
        goal = default;
        // Picks the first counter still open. Unless the required quantity is shown, what the
        // inventory already covers is left out: 2 remaining with 2 held needs no trade.
        var product = requirement.ResourceCounters.FirstOrDefault(counter => counter.RemainingQuantity.CurrentValue > 0
            && (requirement.IsShowRequiredQuantity || _resources.GetResource(counter.ResourceType).Quantity.CurrentValue < counter.RemainingQuantity.CurrentValue))?.ResourceType;
        // When no product was picked, the null type matches no trade item, so no building is found
        // and the method returns false; that is why product can be read as non-null below.
        var building = _buildings.Entities.FirstOrDefault(entity => entity.IsInteractable && entity.TradeModel != null
            && entity.TradeModel.TradeItems.Any(item => item.Data.Product.Type == product));
        if (building == null)
        {
            return false;
        }

        var trade = building.TradeModel!;
        var item = trade.TradeItems.First(candidate => candidate.Data.Product.Type == product);
        // One action per call, chosen by the trade's present state; later calls carry the trade
        // through its remaining states. A started trade without a free skip gets no action, and
        // the walker just goes to the building and waits.
        switch (item.State.CurrentValue)
        {
            case TradeState.None:
                foreach (var ingredient in item.Data.Ingredients)
                {
                    if (_resources.GetResource(ingredient.Type).Quantity.CurrentValue < ingredient.Quantity)
                    {
                        // The first ingredient in short supply becomes the goal, and the trade
                        // stays unstarted until each one is covered.
                        return _lookTargets.TryGetLookTarget(ingredient.Type, out var gather, MarkEntityType.None) && Assign(gather.CameraLook.Position, out goal);
                    }
                }

                trade.StartTrade(product!.Value);
                break;
            case TradeState.Started when item.IsSkipTimeFree.CurrentValue:
                trade.SkipInstantly(product!.Value);
                break;
            case TradeState.Finished:
                trade.ClaimTrade(product!.Value);
                break;
        }

        goal = building.Position;
        return true;
    }

    /// <summary>
    /// Lets the look-up and the out assignment share one return expression; the result is true so
    /// that it does not alter the condition.
    /// </summary>
    private static bool Assign(Vector3 value, out Vector3 goal)
    {
        goal = value;
        return true;
    }
}
