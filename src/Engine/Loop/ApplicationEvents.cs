namespace Engine.Loop;

/// <summary>The application's pause, focus and quit events, raised on the main thread.</summary>
public sealed class ApplicationEvents
{
    private readonly CancellationTokenSource _exit = new();

    /// <summary>True while the application is paused (minimised, in the background).</summary>
    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>Cancelled when the quit sequence starts.</summary>
    public CancellationToken ExitToken => _exit.Token;

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>First step of the quit sequence: raise quitting, then cancel the exit token. Runs once.</summary>
    public void RaiseQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        try
        {
            Quitting?.Invoke();
        }
        finally
        {
            _exit.Cancel();
        }
    }
}
