namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest kind that points the tutorial finger at a widget; the content check reads what it names.</summary>
public interface IQuestFingerTarget
{
    /// <summary>The guid of the tutorial widget the finger points at.</summary>
    string WidgetGuid { get; }

    /// <summary>A forcible finger blocks every other press until its button is pressed.</summary>
    bool IsForcibly { get; }
}
