namespace Engine.Injection;

/// <summary>
/// The members of one kernel phase, kept sorted by execution order, then bound items before child kernels,
/// then arrival. Members added or removed while the phase runs take effect after it, without allocating.
/// </summary>
internal sealed class KernelList<T>
    where T : class
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private long _sequence;
    private int _running;
    private bool _needsCompact;

    public int Count => _entries.Count;

    public void Add(T item, int order, int group)
    {
        var entry = new Entry(item, order, group, _sequence++);
        if (_running > 0)
        {
            _added.Add(entry);
        }
        else
        {
            Insert(entry);
        }
    }

    public void Remove(T item)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (ReferenceEquals(_entries[i].Item, item))
            {
                if (_running > 0)
                {
                    _entries[i].Item = null;
                    _needsCompact = true;
                }
                else
                {
                    _entries.RemoveAt(i);
                }

                return;
            }
        }

        _added.RemoveAll(e => ReferenceEquals(e.Item, item));
    }

    public void BeginRun() => _running++;

    /// <summary>The member at a position during a run; null when it was removed meanwhile.</summary>
    public T? ItemAt(int index) => _entries[index].Item;

    public void EndRun()
    {
        if (--_running > 0)
        {
            return;
        }

        if (_needsCompact)
        {
            _needsCompact = false;
            _entries.RemoveAll(static e => e.Item == null);
        }

        if (_added.Count > 0)
        {
            foreach (var entry in _added)
            {
                Insert(entry);
            }

            _added.Clear();
        }
    }

    /// <summary>The members in run order (ascending), or reversed: the highest order and latest arrival first.</summary>
    public T[] Snapshot(bool reversed)
    {
        var items = _entries.Concat(_added).Where(e => e.Item != null).OrderBy(e => e, EntryComparer.Instance).Select(e => e.Item!).ToArray();
        if (reversed)
        {
            Array.Reverse(items);
        }

        return items;
    }

    /// <summary>Lower order first, and within one order the latest arrival first (the late-dispose order).</summary>
    public T[] SnapshotAscendingLatestFirst() =>
        _entries.Concat(_added)
            .Where(e => e.Item != null)
            .OrderBy(e => e.Order)
            .ThenByDescending(e => e.Group)
            .ThenByDescending(e => e.Sequence)
            .Select(e => e.Item!)
            .ToArray();

    private void Insert(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && EntryComparer.Instance.Compare(_entries[index - 1], entry) > 0)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private sealed class Entry(T item, int order, int group, long sequence)
    {
        public T? Item { get; set; } = item;

        public int Order { get; } = order;

        public int Group { get; } = group;

        public long Sequence { get; } = sequence;
    }

    private sealed class EntryComparer : IComparer<Entry>
    {
        public static readonly EntryComparer Instance = new();

        public int Compare(Entry? x, Entry? y)
        {
            var order = x!.Order.CompareTo(y!.Order);
            if (order != 0)
            {
                return order;
            }

            var group = x.Group.CompareTo(y.Group);
            return group != 0 ? group : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
