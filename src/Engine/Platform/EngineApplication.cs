namespace Engine.Platform;

/// <summary>The application as game code sees it.</summary>
public static class EngineApplication
{
    /// <summary>Raised by <see cref="Quit"/> on the calling thread; the running host handles it.</summary>
    public static event Action? QuitRequested;

    /// <summary>Asks the running game to quit: the host runs its quit sequence at the end of the current frame.</summary>
    public static void Quit() => QuitRequested?.Invoke();
}
