/*
 * Checks that native asserts reach the engine console and that each forced crash kind fails in its
 * own way. Most kinds throw an exception, which the test catches, while Fatal goes through the
 * replaceable Diagnostics.FailFast delegate. Tests that touch the delegate swap in a recorder and
 * restore it in a finally block, because it is static and shared by the whole process.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(EngineStateCollection.Name)]
public sealed class DiagnosticsTests
{
    [Fact]
    public void A_native_assert_is_posted_as_an_assert_message()
    {
        using var console = new ConsoleCapture();

        Diagnostics.NativeAssert("check failed: index < count");

        // Comparing the whole list also proves that nothing else was posted.
        Assert.Equal(new[] { (ConsoleMessageKind.Assert, "check failed: index < count") }, console.Messages);
    }

    [Theory]
    [InlineData(ForcedCrashKind.Exception, typeof(ForcedCrashException))]
    [InlineData(ForcedCrashKind.NullReference, typeof(NullReferenceException))]
    [InlineData(ForcedCrashKind.InvalidOperation, typeof(InvalidOperationException))]
    public void Each_crash_kind_throws_its_own_failure_after_saying_it_was_forced(ForcedCrashKind kind, Type expected)
    {
        using var console = new ConsoleCapture();

        var thrown = Record.Exception(() => Diagnostics.ForceCrash(kind));

        Assert.IsType(expected, thrown);
        // Exactly one warning is allowed, and it must name the kind, so a log reader can tell a
        // forced crash from a real one.
        Assert.Contains(kind.ToString(), Assert.Single(console.Of(ConsoleMessageKind.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_fatal_kind_ends_the_process_through_fail_fast()
    {
        var original = Diagnostics.FailFast;
        var ended = new List<string>();
        Diagnostics.FailFast = ended.Add;
        try
        {
            Diagnostics.ForceCrash(ForcedCrashKind.Fatal);
        }
        finally
        {
            Diagnostics.FailFast = original;
        }

        Assert.Contains("Fatal", Assert.Single(ended), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_default_or_unknown_kind_forces_nothing(int value)
    {
        // Zero is the enum's default value and 99 and -1 are no named kind. The recorder is in
        // place so that a wrong fall-through to Fatal is counted rather than ending the run.
        var original = Diagnostics.FailFast;
        var ended = 0;
        Diagnostics.FailFast = _ => ended++;
        using var console = new ConsoleCapture();
        try
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => Diagnostics.ForceCrash((ForcedCrashKind)value));
        }
        finally
        {
            Diagnostics.FailFast = original;
        }

        Assert.Equal(0, ended);
        Assert.Empty(console.Messages);
    }
}
