namespace Quenwick.Brindle.StandIns;

/// <summary>One call a stand-in received: when (engine clock, UTC; null without a running loop), whether sending was on, whether it was dropped.</summary>
public sealed record StandInJournalEntry(
    DateTime? Utc,
    string Call,
    bool SendingEnabled,
    bool Dropped,
    IReadOnlyList<KeyValuePair<string, object?>> Arguments)
{
    /// <summary>The value of one argument, or null when the call has none of that name.</summary>
    public object? this[string key] => Arguments.FirstOrDefault(a => a.Key == key).Value;
}
