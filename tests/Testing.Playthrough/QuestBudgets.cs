namespace Testing.Playthrough;

/// <summary>
/// The game-time budget of each quest, by guid, in seconds; a quest the table does not name gets
/// <see cref="DefaultSeconds"/> and is listed as unbudgeted in the time table, so newly authored quests play at
/// once and are given their own budget once measured.
/// </summary>
public sealed class QuestBudgets
{
    private readonly IReadOnlyDictionary<string, double> _seconds;

    public QuestBudgets(IReadOnlyDictionary<string, double> seconds, double defaultSeconds)
    {
        _seconds = seconds ?? throw new ArgumentNullException(nameof(seconds));
        DefaultSeconds = defaultSeconds;
    }

    public double DefaultSeconds { get; }

    public bool Names(string guid) => _seconds.ContainsKey(guid);

    public double For(string guid) => _seconds.TryGetValue(guid, out var seconds) ? seconds : DefaultSeconds;
}
