using System.Collections;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The live members of one kind in a world. Joining and leaving cost the same at any size: a member that
/// leaves outside a walk takes the last member into its slot, so walks visit members in no fixed order, and
/// what depends on the order they joined (draw order, camera ties) reads <see cref="JoinOrderOf"/> or the
/// member's own copy of it. Members may leave while the list is walked (their slot is skipped and refilled
/// when the last walk ends); members that join during a walk are visited by it. Walking with
/// <c>foreach</c> allocates nothing. Each member carries its own slot number (no lookup table), so a
/// behaviour is live in one list at a time.
/// </summary>
public sealed class LiveList<T> : IEnumerable<T> where T : Behaviour
{
    private static readonly Comparison<Entry> ByJoinOrder = static (x, y) => x.JoinOrder.CompareTo(y.JoinOrder);

    private readonly List<int> _holes = new();
    private Entry[] _entries = new Entry[16];
    private Entry[] _sorted = [];
    private int _count;
    private int _walks;
    private long _lastJoinOrder;
    private int _members;

    public int Count => _members;

    /// <summary>The join order the latest member was given; members that joined later have higher ones.</summary>
    public long LastJoinOrder => _lastJoinOrder;

    public bool Contains(T item) => item != null && ReferenceEquals(item.LiveList, this);

    /// <summary>When <paramref name="item"/> joined, as a number that grows with every join (0 when it is not live).</summary>
    public long JoinOrderOf(T item) => Contains(item) ? _entries[item.LiveIndex].JoinOrder : 0L;

    /// <summary>Clears <paramref name="results"/> and fills it with the members in the order they joined.</summary>
    public void CopyTo(List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (_sorted.Length < _count)
        {
            _sorted = new Entry[_entries.Length];
        }

        var live = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Item != null)
            {
                _sorted[live++] = _entries[i];
            }
        }

        var span = _sorted.AsSpan(0, live);
        span.Sort(ByJoinOrder);
        foreach (var entry in span)
        {
            results.Add(entry.Item!);
        }

        span.Clear();
    }

    public Enumerator GetEnumerator()
    {
        _walks++;
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        var results = new List<T>(Count);
        CopyTo(results);
        return results.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();

    internal bool Add(T item) => Add(item, out _);

    /// <summary>Adds <paramref name="item"/> at the end; <paramref name="joinOrder"/> is its new join order (0 when it was live already).</summary>
    internal bool Add(T item, out long joinOrder)
    {
        if (item.LiveList != null)
        {
            joinOrder = 0L;
            return ReferenceEquals(item.LiveList, this)
                ? false
                : throw new InvalidOperationException($"{item.GetType().Name} is live in another list already.");
        }

        item.LiveList = this;
        item.LiveIndex = _count;
        _members++;
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        joinOrder = ++_lastJoinOrder;
        _entries[_count++] = new Entry(item, joinOrder);
        return true;
    }

    internal bool Remove(T item)
    {
        if (!Contains(item))
        {
            return false;
        }

        var index = item.LiveIndex;
        item.LiveList = null;
        item.LiveIndex = -1;
        _members--;
        _entries[index] = default;
        if (_walks > 0)
        {
            // A walk may already have passed the end of the list: the slot is refilled once it is over.
            _holes.Add(index);
        }
        else
        {
            Fill(index);
        }

        return true;
    }

    /// <summary>Moves the last member into the empty slot <paramref name="index"/>; trailing empty slots are dropped.</summary>
    private void Fill(int index)
    {
        while (_count > 0 && _entries[_count - 1].Item == null)
        {
            _count--;
        }

        if (index >= _count)
        {
            return;
        }

        var last = _entries[--_count];
        _entries[_count] = default;
        _entries[index] = last;
        last.Item!.LiveIndex = index;
    }

    private void EndWalk()
    {
        if (--_walks > 0 || _holes.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _holes.Count; i++)
        {
            Fill(_holes[i]);
        }

        _holes.Clear();
    }

    private readonly record struct Entry(T? Item, long JoinOrder);

    public struct Enumerator : IEnumerator<T>
    {
        private readonly LiveList<T> _list;
        private int _index;
        private T? _current;
        private bool _done;

        internal Enumerator(LiveList<T> list)
        {
            _list = list;
            _index = -1;
            _current = null;
            _done = false;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            var list = _list;
            while (++_index < list._count)
            {
                var item = list._entries[_index].Item;
                if (item != null)
                {
                    _current = item;
                    return true;
                }
            }

            _current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            _list.EndWalk();
        }
    }
}
