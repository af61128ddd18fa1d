/*
 * Verifies that pooled sets, lists and dictionaries come back empty, are handed out again, and
 * cost no memory once in use. Callers take a collection with Get and give it back with Release,
 * which clears it but keeps its storage; after Release they must not use it, since the next Get
 * may return the same object.
 */
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public sealed class CollectionPoolTests
{
    [Fact]
    public void A_released_set_comes_back_empty_and_is_the_one_handed_out_next()
    {
        var set = HashSetPool<int>.Get();
        set.Add(3);
        set.Add(5);
        HashSetPool<int>.Release(set);

        var again = HashSetPool<int>.Get();
        // The first set is still out, so a second request has to produce another one; sharing it
        // would mix two callers' items.
        var fresh = HashSetPool<int>.Get();

        Assert.Same(set, again);
        Assert.Empty(again);
        Assert.NotSame(again, fresh);
        HashSetPool<int>.Release(fresh);
        HashSetPool<int>.Release(again);
    }

    [Fact]
    public void Taking_and_releasing_warm_sets_and_lists_allocates_nothing()
    {
        // Warm: a pooled collection keeps its storage through the clear.
        var warmSet = HashSetPool<string>.Get();
        warmSet.Add("a");
        HashSetPool<string>.Release(warmSet);
        var warmList = ListPool<string>.Get();
        warmList.Add("a");
        ListPool<string>.Release(warmList);
        // The counter covers only the current thread, so allocations by tests on other threads do
        // not disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            var set = HashSetPool<string>.Get();
            set.Add("a");
            HashSetPool<string>.Release(set);
            var list = ListPool<string>.Get();
            list.Add("a");
            ListPool<string>.Release(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_released_dictionary_comes_back_empty_and_warm_use_allocates_nothing()
    {
        var map = DictionaryPool<int, int>.Get();
        map[1] = 2;
        DictionaryPool<int, int>.Release(map);
        var again = DictionaryPool<int, int>.Get();
        Assert.Same(map, again);
        Assert.Empty(again);
        // Giving the dictionary back leaves one in the pool with storage already grown, so the
        // loop below needs no new one.
        DictionaryPool<int, int>.Release(again);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            var warm = DictionaryPool<int, int>.Get();
            // The keys go round 0, 1 and 2, but each pass holds a single entry, so the existing
            // storage is enough.
            warm[i % 3] = i;
            DictionaryPool<int, int>.Release(warm);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
