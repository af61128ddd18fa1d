using System.Collections;
using R3;

namespace Engine.Collections;

/// <summary>
/// A list that reports its changes, both as C# events and as R3 streams. Every notice is raised after the
/// change is made, C# event first, then the stream, then the count change when the count changed.
/// Clearing reports a reset (and no removals). Setting an index always reports a replacement, even with an
/// equal value. Main thread only; a notice neither copies the list nor allocates.
/// </summary>
public sealed class ObservableList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> _items;
    private readonly ChangeStreams<CollectionAddEvent<T>, CollectionRemoveEvent<T>, CollectionReplaceEvent<T>> _streams = new();

    public ObservableList()
    {
        _items = new List<T>();
    }

    public ObservableList(int capacity)
    {
        _items = new List<T>(capacity);
    }

    /// <summary>Starts with the items, without notices.</summary>
    public ObservableList(IEnumerable<T> items)
    {
        _items = new List<T>(items ?? throw new ArgumentNullException(nameof(items)));
    }

    public event Action<CollectionAddEvent<T>>? ItemAdded;

    public event Action<CollectionRemoveEvent<T>>? ItemRemoved;

    public event Action<CollectionReplaceEvent<T>>? ItemReplaced;

    public event Action? Reset;

    public event Action<int>? CountChanged;

    public int Count => _items.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            var old = _items[index];
            _items[index] = value;
            var change = new CollectionReplaceEvent<T>(index, old, value);
            ItemReplaced?.Invoke(change);
            _streams.RaiseReplace(change);
        }
    }

    public Observable<CollectionAddEvent<T>> ObserveAdd() => _streams.Add;

    public Observable<CollectionRemoveEvent<T>> ObserveRemove() => _streams.Remove;

    public Observable<CollectionReplaceEvent<T>> ObserveReplace() => _streams.Replace;

    public Observable<Unit> ObserveReset() => _streams.Reset;

    /// <summary>The new count after every change that altered it.</summary>
    public Observable<int> ObserveCountChanged() => _streams.Count;

    public void Add(T item) => Insert(_items.Count, item);

    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        var change = new CollectionAddEvent<T>(index, item);
        ItemAdded?.Invoke(change);
        _streams.RaiseAdd(change);
        RaiseCount();
    }

    public bool Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var item = _items[index];
        _items.RemoveAt(index);
        var change = new CollectionRemoveEvent<T>(index, item);
        ItemRemoved?.Invoke(change);
        _streams.RaiseRemove(change);
        RaiseCount();
    }

    /// <summary>Removes every item and reports one reset; the count change follows only when there were items.</summary>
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

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    /// <summary>A struct enumerator: foreach over the list allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void RaiseCount()
    {
        var count = _items.Count;
        CountChanged?.Invoke(count);
        _streams.RaiseCount(count);
    }
}
