namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>What a quest's actions and requirements receive of the service that plays them.</summary>
public interface IQuestContext
{
}
