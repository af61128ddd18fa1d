namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>What the quest service awaits around every normally played quest (the HUD's quest panel).</summary>
public interface IQuestListener
{
    Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken);

    Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken);
}
