namespace Engine.Storage;

/// <summary>A store that keeps its values in memory only: for tests and for runs that must leave no trace.</summary>
public sealed class InMemoryPreferenceStore : TablePreferenceStore
{
    /// <summary>How many saves found changes to write; lets tests check that an owner flushed.</summary>
    public int SaveCount { get; private set; }

    private protected override void WriteChanges() => SaveCount++;
}
