namespace Brindle.Tests.Container;

/// <summary>Reads awaits that must already have ended, failing the test instead of blocking when one has not.</summary>
internal static class Ended
{
    public static T Value<T>(ValueTask<T> task)
    {
        Assert.True(task.IsCompleted, "The await has not ended.");
        return task.GetAwaiter().GetResult();
    }

    public static OperationCanceledException Cancellation<T>(ValueTask<T> task)
    {
        Assert.True(task.IsCanceled, "The await did not end with a cancellation.");
        return Assert.ThrowsAny<OperationCanceledException>(() => task.GetAwaiter().GetResult());
    }
}
