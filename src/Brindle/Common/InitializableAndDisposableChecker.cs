namespace Quenwick.Brindle.Common;

/// <summary>
/// The life-cycle guard of a service: initialise once, use only after initialising, never after disposing.
/// States go None → Initialized → Disposed, or None → Disposed; Disposed is final. Main thread only.
/// </summary>
public sealed class InitializableAndDisposableChecker
{
    private readonly string _objectName;
    private State _state;

    /// <param name="objectName">The owner's name, put into every message (owners pass their run-time class name).</param>
    public InitializableAndDisposableChecker(string objectName)
    {
        _objectName = objectName ?? throw new ArgumentNullException(nameof(objectName));
    }

    public enum State
    {
        None = 0,
        Initialized = 1,
        Disposed = 2,
    }

    public void Initialize()
    {
        switch (_state)
        {
            case State.None:
                _state = State.Initialized;
                break;
            case State.Initialized:
                throw new InvalidOperationException("Object " + _objectName + " cannot be reinitialized!");
            default:
                throw new ObjectDisposedException(_objectName);
        }
    }

    public void ThrowIfNotInitialized()
    {
        switch (_state)
        {
            case State.None:
                throw new InvalidOperationException("Object " + _objectName + " is not initialized!");
            case State.Disposed:
                throw new ObjectDisposedException(_objectName);
        }
    }

    public void ThrowIfDisposed()
    {
        if (_state == State.Disposed)
        {
            throw new ObjectDisposedException(_objectName);
        }
    }

    /// <summary>Makes the guard Disposed; on a disposed guard raises only when <paramref name="throwIfDisposed"/> is set.</summary>
    public void Dispose(bool throwIfDisposed = false)
    {
        if (_state == State.Disposed)
        {
            if (throwIfDisposed)
            {
                throw new ObjectDisposedException(_objectName);
            }

            return;
        }

        _state = State.Disposed;
    }
}
