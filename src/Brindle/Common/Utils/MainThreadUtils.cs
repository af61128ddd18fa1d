namespace Quenwick.Brindle.Common.Utils;

/// <summary>The main thread's identity, recorded at start-up before the first scene, and a guard against other threads.</summary>
public static class MainThreadUtils
{
    private static int s_mainManagedThreadId;

    /// <summary>The managed id of the main thread; read from any thread once set.</summary>
    public static int MainManagedThreadId
    {
        get => Volatile.Read(ref s_mainManagedThreadId);
        set => Volatile.Write(ref s_mainManagedThreadId, value);
    }

    public static void ThrowIfNonMainThread()
    {
        if (Environment.CurrentManagedThreadId != MainManagedThreadId)
        {
            throw new InvalidOperationException(
                "The method must be called from the main thread: threadName='" +
                Thread.CurrentThread.ToThreadFullNameNullable() + "'!");
        }
    }
}
