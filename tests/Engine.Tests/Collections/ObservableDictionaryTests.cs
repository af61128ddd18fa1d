/*
 * Checks that ObservableDictionary reports each kind of change correctly, through C# events and R3
 * streams alike. Most tests build a dictionary, attach a DictionaryChangeLog after filling it,
 * make a change, and compare the recorded lines with an exact array. Others subscribe directly to
 * see what a handler finds inside the dictionary, or to measure the memory that changes cost.
 * Tests share no dictionary, so the order in which they run does not matter.
 */
using Engine.Collections;
using R3;

namespace Engine.Tests.Collections;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public sealed class ObservableDictionaryTests
{
    /// <summary>
    /// A row holds a label, the change, the expected notices and the entries left afterwards. The
    /// start is iron=1 stone=2, so an add must report count 3 and a removal count 1, while a
    /// replacement reports no count at all. Return values are asserted inside the change itself, so
    /// a wrong one fails the row before any notice is compared.
    /// </summary>
    public static TheoryData<string, Action<ObservableDictionary<string, int>>, string[], string> Changes => new()
    {
        { "add", d => d.Add("wood", 5), new[] { "add wood=5", "count 3" }, "iron=1 stone=2 wood=5" },
        { "set a new key", d => d["wood"] = 5, new[] { "add wood=5", "count 3" }, "iron=1 stone=2 wood=5" },
        { "set an existing key", d => d["iron"] = 7, new[] { "replace iron=1>7" }, "iron=7 stone=2" },
        { "set an equal value", d => d["iron"] = 1, new[] { "replace iron=1>1" }, "iron=1 stone=2" },
        { "try add a new key", d => Assert.True(d.TryAdd("wood", 5)), new[] { "add wood=5", "count 3" }, "iron=1 stone=2 wood=5" },
        { "try add an existing key", d => Assert.False(d.TryAdd("iron", 9)), Array.Empty<string>(), "iron=1 stone=2" },
        { "remove", d => Assert.True(d.Remove("stone")), new[] { "remove stone=2", "count 1" }, "iron=1" },
        { "remove a missing key", d => Assert.False(d.Remove("gold")), Array.Empty<string>(), "iron=1 stone=2" },
        { "clear", d => d.Clear(), new[] { "reset", "count 0" }, "" },
        {
            "remove a pair whose value differs",
            d => Assert.False(((ICollection<KeyValuePair<string, int>>)d).Remove(new("iron", 9))),
            Array.Empty<string>(), "iron=1 stone=2"
        },
        {
            "remove a matching pair",
            d => Assert.True(((ICollection<KeyValuePair<string, int>>)d).Remove(new("iron", 1))),
            new[] { "remove iron=1", "count 1" }, "stone=2"
        },
        { "set through IDictionary", d => ((IDictionary<string, int>)d)["stone"] = 3, new[] { "replace stone=2>3" }, "iron=1 stone=3" },
        { "add through ICollection", d => ((ICollection<KeyValuePair<string, int>>)d).Add(new("gold", 4)), new[] { "add gold=4", "count 3" }, "gold=4 iron=1 stone=2" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_reported_once_with_key_and_values_by_events_and_streams_alike(
        string what, Action<ObservableDictionary<string, int>> change, string[] expected, string after)
    {
        // The label only tells the rows apart in test output; the discard counts as a use of the
        // parameter.
        _ = what;
        var dictionary = new ObservableDictionary<string, int>(new Dictionary<string, int> { ["iron"] = 1, ["stone"] = 2 });
        using var log = new DictionaryChangeLog<string, int>(dictionary);

        change(dictionary);

        // Comparing whole arrays checks number and order too: a doubled notice, or a count ahead
        // of its add, fails.
        Assert.Equal(expected, log.Events);
        Assert.Equal(expected, log.Streams);
        // Sorted by key because a dictionary promises no enumeration order. That is why gold=4,
        // though added last, stands first in its row.
        Assert.Equal(after, string.Join(" ", dictionary.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Adding_a_present_key_throws_and_reports_nothing()
    {
        var dictionary = new ObservableDictionary<string, int> { ["iron"] = 1 };
        using var log = new DictionaryChangeLog<string, int>(dictionary);

        // The collection initializer ran before the log was attached, so a line in the log could
        // only come from this refused call.
        Assert.Throws<ArgumentException>(() => dictionary.Add("iron", 2));

        Assert.Empty(log.Events);
        Assert.Empty(log.Streams);
        Assert.Equal(1, dictionary["iron"]);
    }

    [Fact]
    public void The_comparer_decides_which_keys_are_the_same()
    {
        var dictionary = new ObservableDictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Iron"] = 1 };
        using var log = new DictionaryChangeLog<string, int>(dictionary);

        // IRON and Iron are equal under this comparer, so the set must count as a replacement of 1
        // by 2 and leave one entry. The notice carries the key the caller passed, not the spelling
        // first stored.
        dictionary["IRON"] = 2;

        Assert.Equal(new[] { "replace IRON=1>2" }, log.Events);
        Assert.Single(dictionary);
    }

    [Fact]
    public void Read_only_views_see_the_entries()
    {
        // Typed as the interface so that the calls below go through the read-only members.
        IReadOnlyDictionary<string, int> view = new ObservableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        Assert.True(view.TryGetValue("b", out var b));
        Assert.Equal((2, 2), (b, view.Count));
        Assert.Equal(new[] { "a", "b" }, view.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, view.Values.Sum());
        Assert.False(view.ContainsKey("c"));
    }

    [Fact]
    public void Listeners_see_the_dictionary_as_it_is_after_the_change()
    {
        var dictionary = new ObservableDictionary<string, int>();
        var seen = new List<string>();
        // The handlers read the dictionary while the notice is being delivered. The add must find
        // one entry with value 3, and the removal must find none, so the change has to be complete
        // before it is announced.
        using var added = dictionary.ObserveAdd().Subscribe(e => seen.Add($"{dictionary.Count} {dictionary[e.Key]}"));
        using var removed = dictionary.ObserveRemove().Subscribe(e => seen.Add($"{dictionary.Count} {dictionary.ContainsKey(e.Key)}"));

        dictionary["wood"] = 3;
        dictionary.Remove("wood");

        Assert.Equal(new[] { "1 3", "0 False" }, seen);
    }

    [Fact]
    public void Changing_an_observed_dictionary_allocates_nothing()
    {
        // Both keys exist from the start, and each later removal is followed by an add, so the
        // count never passes two and the storage has no reason to grow.
        var dictionary = new ObservableDictionary<int, int> { [0] = 0, [1] = 0 };
        var total = 0;
        dictionary.ItemAdded += e => total += e.Value;
        using var r = dictionary.ObserveReplace().Subscribe(e => total += e.NewValue);
        using var x = dictionary.ObserveRemove().Subscribe(e => total += e.Value);
        // Runs the replace, remove and add paths once, so that one-time costs such as just-in-time
        // compilation fall before the first reading.
        dictionary[0] = 1; // warm up
        dictionary.Remove(1);
        dictionary[1] = 1;
        // The counter covers only the current thread, and the closures and subscriptions above are
        // already allocated, so the difference is the cost of the loop alone.
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 1000; i++)
        {
            dictionary[0] = i;
            dictionary.Remove(1);
            dictionary[1] = i;
            // Enumerating through the concrete type rather than an interface avoids a boxed
            // enumerator, so the check covers enumeration as well as changes.
            foreach (var (_, value) in dictionary)
            {
                total += value;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(0, total);
    }
}
