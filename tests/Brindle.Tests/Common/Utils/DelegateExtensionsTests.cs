/*
 * Checks SafeInvoke on actions and functions: a null callback is skipped, and an exception from a
 * callback ends up in the global logger instead of reaching the caller. The logging tests install
 * a recording logger for their duration and then read its entries.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests that replace global state do
/// not overlap.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class DelegateExtensionsTests
{
    [Fact]
    public async Task A_failing_evaluator_gives_the_default_and_one_error_entry_without_message()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var failure = new InvalidOperationException("subscriber broke");
        Func<int> evaluator = () => throw failure;

        // The fallback -1 differs from default(int), so the result must be the argument passed in.
        Assert.Equal(-1, evaluator.SafeInvoke(-1));

        var entry = Assert.Single(global.Logger.Entries);
        Assert.Equal((LogLevel.Error, null, failure), (entry.LogLevel, entry.State.Message, entry.Exception));
        // The entry names the helper as its source, not the test that called it.
        Assert.Equal(("DelegateExtensions", "SafeInvoke"), (entry.CallerInfo.FileName, entry.CallerInfo.MemberName));
    }

    [Fact]
    public async Task Failing_actions_are_logged_and_never_reach_the_raiser()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var ran = new List<string>();
        Action none = () => throw new IOException("0");
        Action<int> one = value => throw new IOException(value.ToString());
        Action<int, string> two = (value, text) => throw new IOException(value + text);
        // Three handlers in one delegate. A multicast call stops at the first exception, so
        // "after" is never added and the whole bundle yields a single log entry, "middle".
        Action bundled = () => ran.Add("first");
        bundled += () => throw new IOException("middle");
        bundled += () => ran.Add("after");

        none.SafeInvoke();
        one.SafeInvoke(1);
        two.SafeInvoke(2, "b");
        bundled.SafeInvoke();

        Assert.Equal(new[] { "0", "1", "2b", "middle" }, global.Logger.Entries.Select(entry => entry.Exception!.Message));
        Assert.Equal(new[] { "first" }, ran);
    }

    [Fact]
    public void Null_callbacks_do_nothing_and_working_ones_run()
    {
        var seen = new List<object>();
        Action<int> one = value => seen.Add(value);
        Action<int, string> two = (value, text) => seen.Add(value + text);

        ((Action?)null).SafeInvoke();
        ((Action<int>?)null).SafeInvoke(1);
        ((Action<int, int>?)null).SafeInvoke(1, 2);
        one.SafeInvoke(5);
        two.SafeInvoke(6, "x");

        Assert.Equal(new object[] { 5, "6x" }, seen);
        // A missing function gives the fallback, while a working one gives its own value.
        Assert.Equal("fallback", ((Func<string>?)null).SafeInvoke("fallback"));
        Assert.Equal("value", ((Func<string>)(() => "value")).SafeInvoke("fallback"));
    }
}
