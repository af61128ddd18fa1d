namespace Engine.Storage;

/// <summary>
/// The stored preferences as the game reaches them from anywhere: a facade over the current store. The host
/// installs the file store at start-up; tests install an <see cref="InMemoryPreferenceStore"/>. Using it
/// before a store is installed is a set-up error and throws, rather than losing the values silently.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore? _store;

    /// <summary>The installed store.</summary>
    public static IPreferenceStore Store
    {
        get => Volatile.Read(ref _store)
            ?? throw new InvalidOperationException("No preference store is installed: the host sets Preferences.Store at start-up.");
        set => Volatile.Write(ref _store, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static bool IsInstalled => Volatile.Read(ref _store) != null;

    /// <summary>Installs <paramref name="store"/> until the returned handle is disposed, then puts the previous one back.</summary>
    public static IDisposable Install(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = Interlocked.Exchange(ref _store, store);
        return new Restore(store, previous);
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    /// <summary>Opens a save scope on the installed store (see <see cref="IPreferenceStore.OpenSaveScope"/>).</summary>
    public static IDisposable OpenSaveScope() => Store.OpenSaveScope();

    private sealed class Restore : IDisposable
    {
        private readonly IPreferenceStore _installed;
        private IPreferenceStore? _previous;
        private bool _disposed;

        public Restore(IPreferenceStore installed, IPreferenceStore? previous)
        {
            _installed = installed;
            _previous = previous;
        }

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Interlocked.CompareExchange(ref _store, _previous, _installed);
            _previous = null;
        }
    }
}
