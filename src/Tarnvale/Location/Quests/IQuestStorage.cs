using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The stored progress of one quest list: the quest to play next and the running quest's remainders.</summary>
public interface IQuestStorage
{
    /// <summary>The guid of the quest to play next; empty when none is stored.</summary>
    string LoadActiveQuestGuid();

    /// <summary>Stores the quest to play next and forgets every remainder of the finished one.</summary>
    void SaveActiveQuestGuid(string questGuid);

    bool TryLoadResourceRequirements(string requirementGuid, out ResourceRequirement[] resources);

    void SaveResourceRequirements(string requirementGuid, ResourceRequirement[] resources);
}
