using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>One condition of a quest. The quest service waits until each has emitted itself on <see cref="OnRequirementCompleted"/>.</summary>
public interface IQuestRequirement : IDisposable
{
    Observable<IQuestRequirement> OnRequirementCompleted { get; }

    Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken);

    Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken);
}
