using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>What preconditions receive of the service that runs them.</summary>
public interface IQuestContextBase
{
    IQuestStorage Storage { get; }

    LocationType LocationType { get; }

    IQuestData Data { get; }
}
