namespace Testing.Playthrough;

/// <summary>
/// The game-time budget of each quest of the authored chains, in seconds, at most three times what the autopilot
/// measured (the time table each run prints); quests not listed yet get the default.
/// </summary>
public static class ChainBudgets
{
    public const double DefaultSeconds = 600d;

    public static QuestBudgets Table { get; } = new(
        new Dictionary<string, double>(StringComparer.Ordinal)
        {
        },
        DefaultSeconds);
}
