/*
 * Holds the preferences in one dictionary under ordinal, case-sensitive keys. The typed getters go
 * through TryGet, which also checks the stored kind, while Set validates text before it touches
 * the dictionary. Set, Delete and Clear raise IsDirty only on a real change;
 * TablePreferenceStore.Save reads that flag, writes the entries, then calls MarkSaved. Nothing
 * here locks.
 */
namespace Engine.Storage;

/// <summary>
/// The in-memory values shared by the stores, with the change flag that decides whether a save writes.
/// Writing a value equal to the stored one, or deleting an absent key, is not a change.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>
    /// Exposes the live dictionary rather than a copy, in no promised order;
    /// PreferenceFileFormat.Write sorts its own list.
    /// </summary>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => _values;

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var value) ? value.StringValue : defaultValue;

    public void Set(string key, PreferenceValue value)
    {
        CheckKey(key);
        if (value.Kind == PreferenceKind.String)
        {
            CheckText(value.StringValue, "value");
        }

        // Equality includes the kind, so replacing int 0 with float 0 is a change although both
        // have the bits 0.
        if (_values.TryGetValue(key, out var existing) && existing.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void Clear()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Fills the table from a loaded file; loading is not a change.</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        _values.Clear();
        foreach (var (key, value) in entries)
        {
            // The indexer lets the last of several duplicate keys win, where Add would throw.
            _values[key] = value;
        }

        IsDirty = false;
    }

    /// <summary>
    /// Call this only after a write succeeded: a flag cleared too early would make the next save
    /// skip the changes.
    /// </summary>
    public void MarkSaved() => IsDirty = false;

    /// <summary>Makes the next save write the table, though nothing in it changed since it was loaded.</summary>
    public void MarkChanged() => IsDirty = true;

    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckText(key, nameof(key));
    }

    private static void CheckText(string text, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(text, parameterName);
        if (!IsWellFormed(text))
        {
            throw new ArgumentException("The text holds a lone surrogate and cannot be stored unchanged.", parameterName);
        }
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                // A high surrogate needs a low one right after it: D83D DE00 passes and both are
                // stepped over, while D83D at the end of the text fails.
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                {
                    return false;
                }

                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                // Pairs are consumed whole above, so a low surrogate met here has no partner.
                return false;
            }
        }

        return true;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A value of another kind counts as absent: GetFloat on a stored int 1 gives the caller's
        // default, not 1.
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }
}
