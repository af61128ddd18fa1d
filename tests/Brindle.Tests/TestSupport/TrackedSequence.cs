/*
 * Wraps a list as a bare IEnumerable, so the code under test has to walk it to learn its length.
 * The enumerator reads the owner's items and, when disposed, sets a flag on the owner, where the
 * test can see it.
 */
using System.Collections;

namespace Brindle.Tests.TestSupport;

/// <summary>A sequence that cannot tell its count and records whether its enumerator was released.</summary>
internal sealed class TrackedSequence<T> : IEnumerable<T>
{
    private readonly IReadOnlyList<T> _items;

    public TrackedSequence(IReadOnlyList<T> items)
    {
        _items = items;
    }

    /// <summary>
    /// Stays true after the first release, so with several walks it does not tell which of them
    /// were released.
    /// </summary>
    public bool Disposed { get; private set; }

    public int Walks { get; private set; }

    public IEnumerator<T> GetEnumerator()
    {
        Walks++;
        return new Enumerator(this);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator : IEnumerator<T>
    {
        private readonly TrackedSequence<T> _owner;
        /// <summary>
        /// Starts before the first item, as the enumerator contract asks: with two items, MoveNext
        /// steps to 0 and 1, then to 2 and returns false.
        /// </summary>
        private int _index = -1;

        public Enumerator(TrackedSequence<T> owner)
        {
            _owner = owner;
        }

        public T Current => _owner._items[_index];

        object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _owner._items.Count;

        public void Reset() => _index = -1;

        public void Dispose() => _owner.Disposed = true;
    }
}
