namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>A requirement with one overall counter for the quest's progress bar.</summary>
public interface IProgressCounterRequirement
{
    CounterQuestRequirement ProgressCounter { get; }
}
