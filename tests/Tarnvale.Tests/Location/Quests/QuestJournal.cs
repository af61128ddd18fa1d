namespace Tarnvale.Tests.Location.Quests;

/// <summary>One ordered record of what the fakes, listener, reporter, storage and signals saw.</summary>
internal sealed class QuestJournal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();
}
