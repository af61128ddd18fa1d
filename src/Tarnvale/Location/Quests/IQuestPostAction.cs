namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// An action of a quest's post-action list: runs after the quest completed, also while the quest is jumped
/// over, which is how lasting state comes back after a restart.
/// </summary>
public interface IQuestPostAction : IDisposable
{
    Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken);
}
