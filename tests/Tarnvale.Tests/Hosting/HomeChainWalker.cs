using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>
/// A plain scripted player for the home chain's opening: it asks the active quest where to go, walks there with the
/// stick in a straight line and stands still so the character works on its own. A hand-over it cannot pay yet sends
/// it to gather the missing resource first.
/// </summary>
internal sealed class HomeChainWalker
{
    private const float ArriveDistance = 0.6f;
    private const float WorkDistance = 1.6f;

    private readonly GameTestHost _game;
    private readonly QuestService _quests;
    private readonly PlayerEntityManager _players;
    private readonly ResourceService _resources;
    private readonly QuestLookTargetHelper _lookTargets;

    public HomeChainWalker(GameTestHost game)
    {
        _game = game;
        var scene = game.SceneContainer;
        _quests = scene.ResolveId<QuestService>(QuestInstallerExtensions.GeneralQuestServiceId);
        _players = scene.Resolve<PlayerEntityManager>();
        _resources = scene.Resolve<ResourceService>();
        _lookTargets = scene.Resolve<QuestLookTargetHelper>();
    }

    public IQuest? ActiveQuest => _quests.Context.ActiveQuest;

    /// <summary>Waits until the quest titled <paramref name="stringId"/> runs, then plays it until the chain moves on.</summary>
    public void Play(string stringId, int maxFrames)
    {
        _game.StepUntil(() => ActiveQuest?.StringId == stringId && _players.Player != null, "the quest " + stringId + " starts", 60 * 30);
        var quest = ActiveQuest!;
        _game.StepUntil(
            () =>
            {
                if (!ReferenceEquals(ActiveQuest, quest))
                {
                    _game.Gamepad.SetLeftStick(Vector2.Zero);
                    return true;
                }

                Steer(quest);
                return false;
            },
            "the quest " + stringId + " completes",
            maxFrames);
    }

    private void Steer(IQuest quest)
    {
        var player = _players.Player;
        if (player == null || !TryGetGoal(quest, out var goal, out var distance))
        {
            _game.Gamepad.SetLeftStick(Vector2.Zero);
            return;
        }

        var to = goal - player.Position;
        var flat = new Vector2(to.X, to.Z);

        // The camera looks along +z, so the stick's up is the world's +z.
        _game.Gamepad.SetLeftStick(flat.Length() <= distance ? Vector2.Zero : Vector2.Normalize(flat));
    }

    private bool TryGetGoal(IQuest quest, out Vector3 goal, out float distance)
    {
        goal = default;
        distance = ArriveDistance;
        foreach (var requirement in quest.Requirements)
        {
            if (requirement is QuestRequirement { IsCompleted: true })
            {
                continue;
            }

            // A hand-over the inventory cannot pay sends the player to gather first.
            if (requirement is DeliverResourcesBaseQuestRequirement deliver)
            {
                foreach (var counter in deliver.ResourceCounters)
                {
                    var missing = counter.RemainingQuantity.CurrentValue - _resources.GetResource(counter.ResourceType).Quantity.CurrentValue;
                    if (missing > 0 && _lookTargets.TryGetLookTarget(counter.ResourceType, out var gather, MarkEntityType.None))
                    {
                        goal = gather.CameraLook.Position;
                        distance = WorkDistance;
                        return true;
                    }
                }
            }

            if (requirement is IQuestLookTargetProvider provider && provider.TryGetLookTarget(_quests.Context, out var target))
            {
                goal = target.CameraLook.Position;
                distance = requirement is CollectResourceQuestRequirement or AccumulateResourcesQuestRequirement ? WorkDistance : ArriveDistance;
                return true;
            }
        }

        return false;
    }
}
