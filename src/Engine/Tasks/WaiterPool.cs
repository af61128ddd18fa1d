namespace Engine.Tasks;

/// <summary>
/// Idle waiters of one kind, owned by the main thread. It keeps as many as were ever idle at once, so a
/// steady number of loops reuses the same waiters frame after frame.
/// </summary>
internal sealed class WaiterPool<T>
    where T : FrameWaiter, new()
{
    private readonly Stack<T> _idle = new();

    public T Rent() => _idle.TryPop(out var waiter) ? waiter : new T();

    public void Return(T waiter) => _idle.Push(waiter);
}
