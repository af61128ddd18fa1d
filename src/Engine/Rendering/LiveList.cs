using System.Collections;

namespace Engine.Rendering;

/// <summary>
/// The live members of one kind in a world, in the order they joined. Members may leave while the list is
/// walked (their slot is skipped and reclaimed afterwards); members that join during a walk are visited by
/// it. Walking with <c>foreach</c> allocates nothing.
/// </summary>
public sealed class LiveList<T> : IEnumerable<T> where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _indices = new(ReferenceEqualityComparer.Instance);
    private int _walks;
    private int _holes;

    public int Count => _indices.Count;

    public bool Contains(T item) => _indices.ContainsKey(item);

    /// <summary>Clears <paramref name="results"/> and fills it with the members in order.</summary>
    public void CopyTo(List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var item in _items)
        {
            if (item != null)
            {
                results.Add(item);
            }
        }
    }

    public Enumerator GetEnumerator()
    {
        if (_walks == 0 && _holes > 0)
        {
            Compact();
        }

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

    internal bool Add(T item)
    {
        if (!_indices.TryAdd(item, _items.Count))
        {
            return false;
        }

        _items.Add(item);
        return true;
    }

    internal bool Remove(T item)
    {
        if (!_indices.Remove(item, out var index))
        {
            return false;
        }

        _items[index] = null;
        _holes++;
        if (_walks == 0)
        {
            Compact();
        }

        return true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item == null)
            {
                continue;
            }

            if (write != read)
            {
                _items[write] = item;
                _indices[item] = write;
            }

            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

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
            var items = _list._items;
            while (++_index < items.Count)
            {
                var item = items[_index];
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
            _list._walks--;
            if (_list._walks == 0 && _list._holes > 0)
            {
                _list.Compact();
            }
        }
    }
}
