namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// An action of a quest's pre-action list: started when the quest starts and told when its requirements have
/// all completed, in normal play and while jumping alike.
/// </summary>
public interface IQuestPreAction : IDisposable
{
    Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken);

    Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken);
}
