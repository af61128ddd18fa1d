/*
 * Checks the sequence helpers ForEach and GetDuplicates. TrackedSequence counts how often it is
 * walked and notes when its enumerator is disposed, which shows whether a helper reads its source
 * at once or only on demand.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class LinqExtensionsTests
{
    [Fact]
    public void For_each_stops_at_a_failing_action_releases_the_enumerator_and_passes_the_error_on()
    {
        var sequence = new TrackedSequence<int>(new[] { 1, 2, 3 });
        var seen = new List<int>();

        var error = Assert.Throws<InvalidOperationException>(() => sequence.ForEach(value =>
        {
            seen.Add(value);
            if (value == 2)
            {
                throw new InvalidOperationException("second");
            }
        }));

        Assert.Equal("second", error.Message);
        Assert.Equal(new[] { 1, 2 }, seen);
        // The enumerator must be released even when the action throws halfway through.
        Assert.True(sequence.Disposed);
    }

    [Fact]
    public void For_each_runs_at_once_and_returns_the_same_sequence()
    {
        var sequence = new TrackedSequence<int>(new[] { 1, 2, 3 });
        var seen = new List<int>();

        var returned = sequence.ForEach(seen.Add);

        // The list is already full without the returned sequence being walked, so ForEach does its
        // work during the call.
        Assert.Same(sequence, returned);
        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }

    [Fact]
    public void Duplicates_come_once_each_in_the_order_of_their_first_occurrence()
    {
        Assert.Equal(new[] { "a", "b" }, new[] { "a", "b", "a", "c", "b", "a" }.GetDuplicates());
        Assert.Empty(new[] { 1, 2, 3 }.GetDuplicates());
    }

    [Fact]
    public void Duplicates_are_found_lazily_on_every_walk()
    {
        var source = new List<int> { 1, 2 };
        var sequence = new TrackedSequence<int>(source);

        var duplicates = sequence.GetDuplicates();
        Assert.Equal(0, sequence.Walks);

        source.Add(2);
        // The 2 was added after GetDuplicates was called and is still found, because the source is
        // read only now.
        Assert.Equal(new[] { 2 }, duplicates);
        source.Add(1);
        // The source is now 1, 2, 2, 1. The 2 repeats earlier, yet 1 leads because its first
        // occurrence comes first.
        Assert.Equal(new[] { 1, 2 }, duplicates);
        // Two comparisons cost two walks, so results are not kept between them.
        Assert.Equal(2, sequence.Walks);
    }
}
