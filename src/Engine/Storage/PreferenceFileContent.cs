namespace Engine.Storage;

/// <summary>What a preference file held: the entries that read, and one reason for each entry that did not.</summary>
internal sealed record PreferenceFileContent(
    IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries,
    IReadOnlyList<string> DroppedEntries);
