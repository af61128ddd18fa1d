using System.Collections;
using System.Diagnostics.CodeAnalysis;
using R3;

namespace Engine.Collections;

/// <summary>
/// A dictionary that reports its changes, both as C# events and as R3 streams. Every notice is raised after the
/// change is made, C# event first, then the stream, then the count change when the count changed. Setting an
/// existing key reports a replacement (even with an equal value); clearing reports a reset (and no removals).
/// Main thread only; a notice allocates nothing.
/// </summary>
public sealed class ObservableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _items;
    private readonly ChangeStreams<DictionaryAddEvent<TKey, TValue>, DictionaryRemoveEvent<TKey, TValue>, DictionaryReplaceEvent<TKey, TValue>> _streams = new();

    public ObservableDictionary(IEqualityComparer<TKey>? comparer = null)
    {
        _items = new Dictionary<TKey, TValue>(comparer);
    }

    /// <summary>Starts with the entries, without notices.</summary>
    public ObservableDictionary(IEnumerable<KeyValuePair<TKey, TValue>> entries, IEqualityComparer<TKey>? comparer = null)
    {
        _items = new Dictionary<TKey, TValue>(entries ?? throw new ArgumentNullException(nameof(entries)), comparer);
    }

    public event Action<DictionaryAddEvent<TKey, TValue>>? ItemAdded;

    public event Action<DictionaryRemoveEvent<TKey, TValue>>? ItemRemoved;

    public event Action<DictionaryReplaceEvent<TKey, TValue>>? ItemReplaced;

    public event Action? Reset;

    public event Action<int>? CountChanged;

    public int Count => _items.Count;

    public IEqualityComparer<TKey> Comparer => _items.Comparer;

    public Dictionary<TKey, TValue>.KeyCollection Keys => _items.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => _items.Values;

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => _items.Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => _items.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => _items.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => _items.Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    /// <summary>Setting adds the key (an add notice) or replaces its value (a replace notice).</summary>
    public TValue this[TKey key]
    {
        get => _items[key];
        set
        {
            if (_items.TryGetValue(key, out var old))
            {
                _items[key] = value;
                var change = new DictionaryReplaceEvent<TKey, TValue>(key, old, value);
                ItemReplaced?.Invoke(change);
                _streams.RaiseReplace(change);
                return;
            }

            _items.Add(key, value);
            RaiseAdd(key, value);
        }
    }

    public Observable<DictionaryAddEvent<TKey, TValue>> ObserveAdd() => _streams.Add;

    public Observable<DictionaryRemoveEvent<TKey, TValue>> ObserveRemove() => _streams.Remove;

    public Observable<DictionaryReplaceEvent<TKey, TValue>> ObserveReplace() => _streams.Replace;

    public Observable<Unit> ObserveReset() => _streams.Reset;

    /// <summary>The new count after every change that altered it.</summary>
    public Observable<int> ObserveCountChanged() => _streams.Count;

    /// <summary>Adds the entry; a key already present throws and nothing is reported.</summary>
    public void Add(TKey key, TValue value)
    {
        _items.Add(key, value);
        RaiseAdd(key, value);
    }

    public bool TryAdd(TKey key, TValue value)
    {
        if (!_items.TryAdd(key, value))
        {
            return false;
        }

        RaiseAdd(key, value);
        return true;
    }

    public bool Remove(TKey key) => Remove(key, out _);

    public bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (!_items.Remove(key, out value))
        {
            return false;
        }

        var change = new DictionaryRemoveEvent<TKey, TValue>(key, value);
        ItemRemoved?.Invoke(change);
        _streams.RaiseRemove(change);
        RaiseCount();
        return true;
    }

    /// <summary>Removes every entry and reports one reset; the count change follows only when there were entries.</summary>
    public void Clear()
    {
        var hadItems = _items.Count > 0;
        _items.Clear();
        Reset?.Invoke();
        _streams.RaiseReset();
        if (hadItems)
        {
            RaiseCount();
        }
    }

    public bool ContainsKey(TKey key) => _items.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _items.TryGetValue(key, out value);

    /// <summary>A struct enumerator: foreach over the dictionary allocates nothing.</summary>
    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_items).Contains(item);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_items).CopyTo(array, arrayIndex);

    /// <summary>Removes the entry only when both key and value match, as the collection interface requires.</summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item)
    {
        if (!((ICollection<KeyValuePair<TKey, TValue>>)_items).Contains(item))
        {
            return false;
        }

        return Remove(item.Key);
    }

    private void RaiseAdd(TKey key, TValue value)
    {
        var change = new DictionaryAddEvent<TKey, TValue>(key, value);
        ItemAdded?.Invoke(change);
        _streams.RaiseAdd(change);
        RaiseCount();
    }

    private void RaiseCount()
    {
        var count = _items.Count;
        CountChanged?.Invoke(count);
        _streams.RaiseCount(count);
    }
}
