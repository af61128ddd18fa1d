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

    public RecordingPreferenceStore()
    {
        _installation = Preferences.Install(this);
    }

    public int SaveCalls { get; set; }

    /// <summary>Runs whenever a value is set, before it is stored.</summary>
    public Action<string>? BeforeSet { get; set; }

    public bool HasUnsavedChanges => _inner.HasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        BeforeSet?.Invoke(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        BeforeSet?.Invoke(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        BeforeSet?.Invoke(key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Save()
    {
        SaveCalls++;
        _inner.Save();
    }

    public void Dispose() => _installation.Dispose();
}
