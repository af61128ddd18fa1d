/*
 * Checks that ObservableList reports changes with the right index, values and count, through C#
 * events and R3 streams alike. The table-driven tests attach a ListChangeLog to a filled list,
 * apply one change and compare both records with the same expected lines, then the list itself.
 * The remaining tests subscribe directly to look at the list from inside a handler, to end one
 * subscription among several, and to measure allocation.
 */
using Engine.Collections;
using R3;

namespace Engine.Tests.Collections;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public sealed class ObservableListTests
{
    /// <summary>
    /// Every row starts from a, b, c. An add or insert therefore reports count 4 and a removal
    /// count 2, and a replacement reports no count. A removal gives the index the item had before
    /// it left: removing b reports index 1. Setting an equal value still counts as a replacement.
    /// </summary>
    public static TheoryData<string, Action<ObservableList<string>>, string[], string[]> Changes => new()
    {
        { "add", l => l.Add("d"), new[] { "add 3 d", "count 4" }, new[] { "a", "b", "c", "d" } },
        { "insert in the middle", l => l.Insert(1, "x"), new[] { "add 1 x", "count 4" }, new[] { "a", "x", "b", "c" } },
        { "remove by value", l => Assert.True(l.Remove("b")), new[] { "remove 1 b", "count 2" }, new[] { "a", "c" } },
        { "remove a missing value", l => Assert.False(l.Remove("z")), Array.Empty<string>(), new[] { "a", "b", "c" } },
        { "remove at", l => l.RemoveAt(2), new[] { "remove 2 c", "count 2" }, new[] { "a", "b" } },
        { "replace", l => l[0] = "A", new[] { "replace 0 a>A" }, new[] { "A", "b", "c" } },
        { "replace with an equal value", l => l[1] = "b", new[] { "replace 1 b>b" }, new[] { "a", "b", "c" } },
        { "clear", l => l.Clear(), new[] { "reset", "count 0" }, Array.Empty<string>() },
        { "through IList", l => ((IList<string>)l).Insert(0, "i"), new[] { "add 0 i", "count 4" }, new[] { "i", "a", "b", "c" } },
        { "through ICollection", l => ((ICollection<string>)l).Remove("a"), new[] { "remove 0 a", "count 2" }, new[] { "b", "c" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_reported_once_with_its_index_and_values_by_events_and_streams_alike(
        string what, Action<ObservableList<string>> change, string[] expected, string[] after)
    {
        _ = what;
        var list = new ObservableList<string>(new[] { "a", "b", "c" });
        using var log = new ListChangeLog<string>(list);

        change(list);

        // The item notice must come before the count notice, and neither may repeat, since the
        // whole sequence is compared.
        Assert.Equal(expected, log.Events);
        Assert.Equal(expected, log.Streams);
        Assert.Equal(after, list);
    }

    [Fact]
    public void Clearing_an_empty_list_reports_a_reset_but_no_count_change()
    {
        var list = new ObservableList<int>();
        using var log = new ListChangeLog<int>(list);

        // The count is 0 before and after, so only the reset is due; clearing a filled list
        // reports both.
        list.Clear();

        Assert.Equal(new[] { "reset" }, log.Events);
        Assert.Equal(new[] { "reset" }, log.Streams);
    }

    /// <summary>
    /// The limits differ by operation. With two items, Insert accepts 0 to 2, because inserting at
    /// the count appends, so 3 is the first bad index; RemoveAt and the setter accept only 0 and 1,
    /// so 2 is already bad.
    /// </summary>
    public static TheoryData<string, Action<ObservableList<int>>> BadIndexes => new()
    {
        { "insert past the end", l => l.Insert(3, 9) },
        { "insert before the start", l => l.Insert(-1, 9) },
        { "remove at the count", l => l.RemoveAt(2) },
        { "set at the count", l => l[2] = 9 },
    };

    [Theory]
    [MemberData(nameof(BadIndexes))]
    public void A_change_at_a_bad_index_throws_and_reports_nothing(string what, Action<ObservableList<int>> change)
    {
        _ = what;
        var list = new ObservableList<int>(new[] { 1, 2 });
        using var log = new ListChangeLog<int>(list);

        Assert.Throws<ArgumentOutOfRangeException>(() => change(list));

        // The index has to be checked before anything changes or is announced, otherwise listeners
        // would hear of a change that never happened.
        Assert.Empty(log.Events);
        Assert.Empty(log.Streams);
        Assert.Equal(new[] { 1, 2 }, list);
    }

    [Fact]
    public void Listeners_see_the_list_as_it_is_after_the_change()
    {
        var list = new ObservableList<string>(new[] { "a", "b" });
        var seen = new List<string>();
        // The handler looks the item up by the reported index, which works only if the list
        // already holds it. Inserting z into two items must show count 3 and z at index 0.
        list.ItemAdded += e => seen.Add($"event {list.Count} {list[e.Index]}");
        using var added = list.ObserveAdd().Subscribe(e => seen.Add($"stream {list.Count} {list[e.Index]}"));
        list.ItemRemoved += e => seen.Add($"removed {list.Count} {list.Contains(e.Value)}");

        list.Insert(0, "z");
        list.RemoveAt(0);

        // The expected order also fixes that the C# event of an add is heard before its stream.
        Assert.Equal(new[] { "event 3 z", "stream 3 z", "removed 2 False" }, seen);
    }

    [Fact]
    public void A_disposed_subscription_hears_nothing_more_and_others_go_on()
    {
        var list = new ObservableList<int>();
        var first = new List<int>();
        var second = new List<int>();
        // Not a using declaration, because this subscription has to end between the two adds.
        var one = list.ObserveCountChanged().Subscribe(first.Add);
        using var two = list.ObserveCountChanged().Subscribe(second.Add);

        list.Add(1);
        one.Dispose();
        list.Add(2);

        Assert.Equal(new[] { 1 }, first);
        Assert.Equal(new[] { 1, 2 }, second);
    }

    [Fact]
    public void Changing_an_observed_list_allocates_nothing()
    {
        // Four items let the mask in the loop pick a valid index. Each pass removes one item and
        // adds one, so the count returns to four and the storage need not grow.
        var list = new ObservableList<int>(new[] { 0, 0, 0, 0 });
        var total = 0;
        list.ItemReplaced += e => total += e.NewValue;
        using var a = list.ObserveReplace().Subscribe(e => total += e.OldValue);
        using var c = list.ObserveCountChanged().Subscribe(n => total += n);
        // Goes through every changing operation of the loop once, so that first-call costs are not
        // measured.
        list[0] = 1; // warm up
        list.RemoveAt(3);
        list.Add(0);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 1000; i++)
        {
            // The mask cycles through 0, 1, 2, 3: for i = 5 it gives index 1.
            list[i & 3] = i;
            list.RemoveAt(3);
            list.Add(i);
            // Enumeration is measured too; the concrete type is used so that no interface boxes
            // the enumerator.
            foreach (var item in list)
            {
                total += item;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(0, total);
    }
}
