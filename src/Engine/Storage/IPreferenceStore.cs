namespace Engine.Storage;

/// <summary>
/// The key-value store of stored preferences: ints, floats and strings under string keys. A typed read of a
/// key that is absent, or that holds a value of another type, gives the caller's default. Booleans are kept
/// by their owners as the ints 1 and 0. Changes live in memory until <see cref="Save"/> writes them.
/// Used from the main thread.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Stores the text. Text that is not well-formed UTF-16 (a lone surrogate) is refused, because it cannot be stored unchanged.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>True when something changed since the last save (or since the store was opened).</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>
    /// Writes the values when something changed since the last save; otherwise does nothing. A failed write throws and keeps the changes unsaved.
    /// Inside a save scope it writes nothing: the scope's end does.
    /// </summary>
    void Save();

    /// <summary>
    /// Opens a save scope: until the returned handle is disposed, <see cref="Save"/> writes nothing, and disposing the outermost scope
    /// writes once when anything changed, also when the scope ends by an exception. Scopes nest. Lets an owner make several changes
    /// that must reach the disk together, or not at all.
    /// </summary>
    IDisposable OpenSaveScope();
}
