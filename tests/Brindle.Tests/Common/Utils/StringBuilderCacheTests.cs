using System.Text;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class StringBuilderCacheTests
{
    [Fact]
    public void A_released_builder_is_served_again_emptied_on_the_same_thread()
    {
        var builder = StringBuilderCache.Acquire(100);
        builder.Append("left over");

        Assert.Equal("left over", StringBuilderCache.GetStringAndRelease(builder));
        var again = StringBuilderCache.Acquire(50);

        Assert.Same(builder, again);
        Assert.Equal(0, again.Length);
        Assert.NotSame(again, StringBuilderCache.Acquire(50));
    }

    [Fact]
    public void Large_requests_and_grown_builders_are_never_cached()
    {
        var large = StringBuilderCache.Acquire(400);
        StringBuilderCache.Release(large);
        Assert.NotSame(large, StringBuilderCache.Acquire(400));
        Assert.NotSame(large, StringBuilderCache.Acquire(16));

        var grown = StringBuilderCache.Acquire(16);
        grown.Append('x', 500);
        StringBuilderCache.Release(grown);
        Assert.NotSame(grown, StringBuilderCache.Acquire(16));
    }

    [Fact]
    public void A_cached_builder_smaller_than_asked_is_not_served()
    {
        var small = new StringBuilder(20);
        StringBuilderCache.Release(small);

        Assert.NotSame(small, StringBuilderCache.Acquire(100));
    }

    [Fact]
    public void Each_thread_has_its_own_cached_builder()
    {
        var mine = StringBuilderCache.Acquire(32);
        StringBuilderCache.Release(mine);
        System.Text.StringBuilder? other = null;

        var thread = new Thread(() => other = StringBuilderCache.Acquire(32));
        thread.Start();
        thread.Join();

        Assert.NotSame(mine, other);
        Assert.Same(mine, StringBuilderCache.Acquire(32));
    }

    [Theory]
    [InlineData(true, "a-x-txt-pre:val:suf")]
    [InlineData(false, "a")]
    public void Conditional_appends(bool condition, string expected)
    {
        var builder = new StringBuilder("a");

        builder.AppendIf('-', condition).AppendIf(condition ? "x" : null, condition)
            .AppendIfValueIsNotEmpty('-', condition ? "txt" : "")
            .AppendIfValueIsNotEmpty("-pre:", condition ? "val" : null, ":suf");

        Assert.Equal(expected, builder.ToString());
    }

    [Fact]
    public void Appends_that_depend_on_the_builder()
    {
        Assert.Equal(string.Empty, new StringBuilder().AppendIfBuilderIsNotEmpty(", ").ToString());
        Assert.Equal("a, ", new StringBuilder("a").AppendIfBuilderIsNotEmpty(", ").ToString());
        Assert.Equal("a:b", new StringBuilder("a").AppendIfValueIsNotEmpty(":", "b").ToString());
    }
}
