namespace Engine.Hosting;

/// <summary>
/// The teardown steps that the host runs, by <see cref="IShutdownStep.Order"/>, after raising quitting.
/// Modules add theirs when they come up and dispose the handle when they go before the application does.
/// </summary>
public sealed class ShutdownSteps
{
    private readonly object _gate = new();
    private readonly List<IShutdownStep> _steps = new();

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _steps.Count;
            }
        }
    }

    public IDisposable Add(IShutdownStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (_gate)
        {
            _steps.Add(step);
        }

        return new Registration(this, step);
    }

    public IDisposable Add(string name, int order, Action run) => Add(new ShutdownStep(name, order, run));

    /// <summary>The steps in the order they run: by order, ties in the order they were added.</summary>
    public IReadOnlyList<IShutdownStep> InRunOrder()
    {
        lock (_gate)
        {
            // A stable sort: OrderBy keeps the order of equal keys.
            return _steps.OrderBy(static s => s.Order).ToArray();
        }
    }

    private void Remove(IShutdownStep step)
    {
        lock (_gate)
        {
            _steps.Remove(step);
        }
    }

    private sealed class Registration(ShutdownSteps owner, IShutdownStep step) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                owner.Remove(step);
            }
        }
    }
}
