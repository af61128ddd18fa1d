/*
 * Tests list and collection helpers: indexed access in strict, safe and clamped forms, stepping to
 * the next value, null-tolerant counts, read-only views and a text form. The strict form reports
 * index and count in its error, the safe form returns a default, and the clamped form moves the
 * index to the nearest end. Most tests read one shared list of three strings. Small private types
 * at the end supply cases a List cannot, such as a list without a read-only view and an element
 * whose text fails.
 */
using Brindle.Tests.TestSupport;
using System.Collections;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class CollectionUtilsTests
{
    /// <summary>
    /// Shared by the tests, so any test that might write to it works on a copy.
    /// </summary>
    private static readonly List<string> Three = new() { "a", "b", "c" };

    /// <summary>
    /// Picks which accessor a row of the range test calls, because attribute arguments cannot be
    /// delegates.
    /// </summary>
    public enum Access
    {
        Get,
        GetReadOnly,
        Set,
    }

    [Theory]
    [InlineData(Access.Get, 3)]
    [InlineData(Access.Get, -1)]
    [InlineData(Access.GetReadOnly, 3)]
    [InlineData(Access.GetReadOnly, int.MinValue)]
    [InlineData(Access.Set, 4)]
    [InlineData(Access.Set, -2)]
    public void Index_access_outside_the_list_names_the_index_and_the_count(Access access, int index)
    {
        var list = new List<string>(Three);
        Action act = access switch
        {
            Access.Get => () => list.GetValueEx(index),
            Access.GetReadOnly => () => ((IReadOnlyList<string>)list).GetReadOnlyValueEx(index),
            _ => () => list.SetValueEx(index, "x"),
        };

        var error = Assert.Throws<ArgumentOutOfRangeException>(act);

        Assert.Equal($"Argument is out of range (index={index}, count=3).", error.Message);
        // A refused write must leave the list as it was.
        Assert.Equal(Three, list);
    }

    [Fact]
    public void An_array_seen_as_a_list_gets_the_same_range_error_as_a_list()
    {
        IList<int> array = new[] { 1, 2 };

        // An array reached through IList must give the helper's own message with index and count,
        // just as a List does.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => array.GetValueEx(2));

        Assert.Equal("Argument is out of range (index=2, count=2).", error.Message);
    }

    [Fact]
    public void Other_errors_of_the_list_pass_through_unchanged()
    {
        IList<string> readOnly = Three.AsReadOnly();

        // Index 0 is in range, so only the write itself is refused. The helper may reword range
        // errors but must not hide other kinds.
        Assert.Throws<NotSupportedException>(() => readOnly.SetValueEx(0, "z"));
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "d")]
    [InlineData(-1, "d")]
    public void Safe_access_gives_the_default_outside_the_list(int index, string expected)
    {
        Assert.Equal(expected, Three.GetValueSafe(index, "d"));
        // An absent list counts as having no valid index, so the default comes back instead of an
        // exception.
        Assert.Equal("d", ((IList<string>?)null).GetValueSafe(0, "d"));
    }

    [Theory]
    [InlineData(7, "c")]
    [InlineData(3, "c")]
    [InlineData(1, "b")]
    [InlineData(-4, "a")]
    public void Bounded_access_clamps_the_index(int index, string expected)
    {
        // With three items the last index is 2: 7 and 3 become 2, -4 becomes 0, and 1 stays.
        Assert.Equal(expected, Three.GetValueBounded(index));
    }

    [Theory]
    [InlineData(5, -1)]
    [InlineData(0, -1)]
    [InlineData(-3, 0)]
    public void Bounded_access_on_an_empty_list_raises_for_the_clamped_index(int index, int clamped)
    {
        // An empty list has no index to clamp to. An index at or above the count becomes count - 1
        // = -1, and a negative one becomes 0; the bounds are not applied in turn, so -3 gives 0
        // and not -1. The read then fails, and the error names the clamped index, not the one
        // passed in.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new List<float>().GetValueBounded(index));

        Assert.Equal($"Argument is out of range (index={clamped}, count=0).", error.Message);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Valid_indices_lie_within_the_list(int index, bool expected)
    {
        Assert.Equal(expected, Three.IsValidIndex(index));
    }

    [Fact]
    public void A_negative_index_is_invalid_without_looking_at_the_list()
    {
        // A negative index is wrong for any list, so the answer comes before the null list is
        // touched. From 0 up the count is needed, and a null list is refused.
        Assert.False(((IList<int>)null!).IsValidIndex(-1));
        Assert.Throws<ArgumentNullException>(() => ((IList<int>)null!).IsValidIndex(0));
    }

    [Theory]
    [InlineData("a", "b")]
    [InlineData("c", "a")]
    [InlineData("missing", "a")]
    public void The_next_value_follows_the_value_and_wraps_to_the_first(string value, string expected)
    {
        // "c" is last, so it wraps to "a". A value that is not in the list also gives the first
        // item, so callers cannot tell the two cases apart from the result.
        Assert.Equal(expected, Three.GetNextValue(value));
    }

    [Fact]
    public void With_duplicates_the_next_value_follows_the_first_occurrence()
    {
        var list = new List<string> { "a", "x", "b", "x", "c" };

        // "x" stands at 1 and 3, and the first place wins, giving index 2, "b". Stepping
        // repeatedly through such a list goes round between "x" and "b" and does not reach "c".
        Assert.Equal("b", list.GetNextValue("x"));
    }

    [Fact]
    public void The_next_value_of_an_empty_list_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => new List<int>().GetNextValue(1));

        Assert.Equal("list", error.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("Collection must not be empty", error.Message);
    }

    [Fact]
    public void Null_tolerant_counts()
    {
        Assert.True(((ICollection<int>?)null).IsNullOrEmpty());
        Assert.True(new Dictionary<string, int>().IsNullOrEmpty());
        Assert.False(Three.IsNullOrEmpty());
        Assert.Equal(0, ((ICollection<int>?)null).GetCountNullable());
        Assert.Equal(3, Three.GetCountNullable());
        Assert.Equal(0, ((IReadOnlyCollection<int>?)null).GetReadOnlyCountNullable());
        Assert.Equal(3, ((IReadOnlyCollection<string>)Three).GetReadOnlyCountNullable());
    }

    [Fact]
    public void Capacity_is_raised_but_never_lowered()
    {
        var list = new List<int>(4);

        list.EnsureCapacity(10);
        Assert.Equal(10, list.Capacity);

        // A smaller request must not shrink the storage already reserved.
        list.EnsureCapacity(2);
        Assert.Equal(10, list.Capacity);
    }

    [Fact]
    public void A_read_only_view_is_the_list_itself_or_a_live_wrapper()
    {
        var list = new List<int> { 1 };
        var plain = new PlainList { 1 };

        // A List already implements IReadOnlyList, so no wrapper is needed and a cast back would
        // reach the writable list.
        Assert.Same(list, list.AsReadOnlyList());
        var view = plain.AsReadOnlyList();
        // The item is added after the view was made; seeing it there proves that the wrapper reads
        // through and holds no copy.
        plain.Add(2);
        Assert.Equal(new[] { 1, 2 }, view);
    }

    /// <summary>
    /// A null sequence reads "null" and an empty one "[]", while a null element leaves an empty
    /// place between its commas: "[a, , c]".
    /// </summary>
    public static TheoryData<IEnumerable<object?>?, string> TextForms() => new()
    {
        { null, "null" },
        { new List<object?>(), "[]" },
        { Yield(), "[]" },
        { new object?[] { 1, 2, 3 }, "[1, 2, 3]" },
        { new object?[] { "a", null, "c" }, "[a, , c]" },
        { new object?[] { DayOfWeek.Monday, 1.5f }, "[Monday, 1.5]" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_of_a_sequence(IEnumerable<object?>? sequence, string expected)
    {
        Assert.Equal(expected, CollectionUtils.ToString(sequence));
        Assert.Equal(expected, sequence.ToStringElements());
    }

    [Fact]
    public void The_text_form_releases_the_enumerator_when_an_element_fails()
    {
        // The second of three elements throws, so the failure strikes in the middle of the
        // enumeration, when the enumerator is still open.
        var sequence = new TrackedSequence<object>(new object[] { 1, new FailingText(), 3 });

        Assert.Throws<InvalidOperationException>(() => { CollectionUtils.ToString(sequence); });

        Assert.True(sequence.Disposed);
    }

    [Fact]
    public void The_text_form_of_numbers_ignores_the_current_culture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // Russian formatting writes 0.5 as "0,5", which would be confusing beside the commas
        // between elements. The old culture is restored afterwards because the test runner may
        // reuse the thread.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
        try
        {
            Assert.Equal("[0.5, 2]", CollectionUtils.ToString(new[] { 0.5, 2d }));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// An iterator has no Count, so its emptiness can be found only by enumerating it.
    /// </summary>
    private static IEnumerable<object?> Yield()
    {
        yield break;
    }

    private sealed class FailingText
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }

    /// <summary>A list that offers no read-only view of its own.</summary>
    private sealed class PlainList : IList<int>
    {
        /// <summary>
        /// PlainList forwards its members to this list. It implements IList&lt;int&gt; but not
        /// IReadOnlyList&lt;int&gt;, which forces AsReadOnlyList to build a wrapper; adding that
        /// interface would leave the wrapper untested.
        /// </summary>
        private readonly List<int> _items = new();

        public int Count => _items.Count;

        public bool IsReadOnly => false;

        public int this[int index]
        {
            get => _items[index];
            set => _items[index] = value;
        }

        public void Add(int item) => _items.Add(item);

        public void Clear() => _items.Clear();

        public bool Contains(int item) => _items.Contains(item);

        public void CopyTo(int[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

        /// <summary>
        /// The enumerator is the inner list's own, so changing the list while it is being
        /// enumerated throws.
        /// </summary>
        public IEnumerator<int> GetEnumerator() => _items.GetEnumerator();

        public int IndexOf(int item) => _items.IndexOf(item);

        public void Insert(int index, int item) => _items.Insert(index, item);

        public bool Remove(int item) => _items.Remove(item);

        public void RemoveAt(int index) => _items.RemoveAt(index);

        /// <summary>
        /// The non-generic form calls the public generic one above, so both walk the same items.
        /// </summary>
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
