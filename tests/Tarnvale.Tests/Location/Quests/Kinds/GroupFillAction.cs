using Quenwick.Tarnvale.Location.Quests;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>Puts already living entities into a quest group when its quest starts, as a spawning action would.</summary>
internal sealed class GroupFillAction(int groupId, params FakeEntity[] entities) : IQuestPreAction
{
    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (!context.IsQuestJump)
        {
            foreach (var entity in entities)
            {
                context.EntityGroups.AddTemporary(groupId, entity);
            }
        }

        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose()
    {
    }
}
