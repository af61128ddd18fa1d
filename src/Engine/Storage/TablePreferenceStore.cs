namespace Engine.Storage;

/// <summary>
/// A store over an in-memory table of typed values; a derived store decides what a save writes. Save runs the
/// write only when something changed since the last save.
/// </summary>
public abstract class TablePreferenceStore : IPreferenceStore
{
    private int _saveScopeDepth;

    private protected PreferenceTable Table { get; } = new();

    /// <summary>True while a save scope is open.</summary>
    public bool IsInSaveScope => _saveScopeDepth > 0;

    public bool HasUnsavedChanges => Table.IsDirty;

    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Table.Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Table.Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Table.Set(key, PreferenceValue.FromString(value));
    }

    public bool HasKey(string key) => Table.HasKey(key);

    public void DeleteKey(string key) => Table.Delete(key);

    public void DeleteAll() => Table.Clear();

    public void Save()
    {
        if (!Table.IsDirty || _saveScopeDepth > 0)
        {
            return;
        }

        // A failed write throws and leaves the changes unsaved, so the next save tries again.
        WriteChanges();
        Table.MarkSaved();
    }

    public IDisposable OpenSaveScope()
    {
        _saveScopeDepth++;
        return new SaveScope(this);
    }

    private void CloseSaveScope()
    {
        _saveScopeDepth--;
        if (_saveScopeDepth == 0)
        {
            Save();
        }
    }

    /// <summary>Writes the table where this store keeps it; throws when it cannot.</summary>
    private protected abstract void WriteChanges();

    private sealed class SaveScope(TablePreferenceStore store) : IDisposable
    {
        private TablePreferenceStore? _store = store;

        public void Dispose()
        {
            var owner = _store;
            _store = null;
            owner?.CloseSaveScope();
        }
    }
}
