namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// An action or requirement kind with checks of its own authored fields, run by the content check of the quest
/// data that holds it. Faults are reported with the field as the kind names it.
/// </summary>
public interface IQuestItemValidatable
{
    void Validate(Action<string, string> addFieldError);
}
