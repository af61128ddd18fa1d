/*
 * Unwraps ValueTasks without waiting: each helper first asserts completion, then takes the outcome
 * through the awaiter, which rethrows a stored exception unwrapped. A ValueTask may be consumed
 * only once, so pass a given task to one helper only.
 */
namespace Tarnvale.Tests.TestSupport;

/// <summary>Reads awaits that must already have ended, failing the test instead of blocking when one has not.</summary>
internal static class Ended
{
    public static T Value<T>(ValueTask<T> task)
    {
        Assert.True(task.IsCompleted, "The await has not ended.");
        return task.GetAwaiter().GetResult();
    }

    public static void Done(ValueTask task)
    {
        Assert.True(task.IsCompleted, "The await has not ended.");
        task.GetAwaiter().GetResult();
    }

    public static OperationCanceledException Cancellation<T>(ValueTask<T> task)
    {
        Assert.True(task.IsCompleted, "The await has not ended.");
        // ThrowsAny also accepts derived types, so a TaskCanceledException passes here.
        return Assert.ThrowsAny<OperationCanceledException>(() => task.GetAwaiter().GetResult());
    }

    public static OperationCanceledException Cancellation(ValueTask task)
    {
        Assert.True(task.IsCompleted, "The await has not ended.");
        return Assert.ThrowsAny<OperationCanceledException>(() => task.GetAwaiter().GetResult());
    }

    public static TException Failure<T, TException>(ValueTask<T> task)
        where TException : Exception
    {
        Assert.True(task.IsCompleted, "The await has not ended.");
        // Throws demands exactly TException; a derived exception fails the test.
        return Assert.Throws<TException>(() => task.GetAwaiter().GetResult());
    }
}
