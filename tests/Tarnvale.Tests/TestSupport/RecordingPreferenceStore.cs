using Engine.Storage;

namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// An in-memory store installed as the stored preferences while the fixture lives; counts every save call
/// (also those with nothing to write) so that tests see whether an owner flushed.
/// </summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly InMemoryPreferenceStore _inner = new();
    private readonly IDisposable _installation;

    // Each key's last write, replayed by CopyTo: a restarted game reads what the last session left.
    private readonly Dictionary<string, Action<IPreferenceStore>> _lastWrites = new(StringComparer.Ordinal);

    public RecordingPreferenceStore()
    {
        _installation = Preferences.Install(this);
    }

    public int SaveCalls { get; set; }

    /// <summary>Every write, delete and save in order: "set key", "delete key", "save".</summary>
    public List<string> Journal { get; } = new();

    /// <summary>The sets and deletes of <paramref name="key"/>.</summary>
    public int WritesOf(string key) => Journal.Count(entry => entry == "set " + key || entry == "delete " + key);

    /// <summary>Runs whenever a value is set, before it is stored.</summary>
    public Action<string>? BeforeSet { get; set; }

    public bool HasUnsavedChanges => _inner.HasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        BeforeSet?.Invoke(key);
        Journal.Add("set " + key);
        _lastWrites[key] = store => store.SetInt(key, value);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        BeforeSet?.Invoke(key);
        Journal.Add("set " + key);
        _lastWrites[key] = store => store.SetFloat(key, value);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        BeforeSet?.Invoke(key);
        Journal.Add("set " + key);
        _lastWrites[key] = store => store.SetString(key, value);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Journal.Add("delete " + key);
        _lastWrites.Remove(key);
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        _lastWrites.Clear();
        _inner.DeleteAll();
    }

    /// <summary>Writes every key this store holds into <paramref name="target"/>, as the next session's store.</summary>
    public void CopyTo(IPreferenceStore target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var write in _lastWrites.Values)
        {
            write(target);
        }
    }

    /// <summary>How many saves wrote something: a save inside a save scope writes nothing, the scope's end may.</summary>
    public int Writes => _inner.SaveCount;

    public void Save()
    {
        SaveCalls++;
        Journal.Add("save");
        _inner.Save();
    }

    public IDisposable OpenSaveScope()
    {
        Journal.Add("scope");
        return _inner.OpenSaveScope();
    }

    public void Dispose() => _installation.Dispose();
}
