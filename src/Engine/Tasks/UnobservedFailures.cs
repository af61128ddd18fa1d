namespace Engine.Tasks;

/// <summary>
/// The route for failures of asynchronous work that nobody awaits: fire-and-forget operations report
/// here at once. Cancellations are not failures and never arrive here.
/// </summary>
public static class UnobservedFailures
{
    public static event Action<Exception>? Raised;

    public static void Report(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (exception is OperationCanceledException)
        {
            return;
        }

        var handler = Raised;
        if (handler == null)
        {
            Platform.EngineConsole.LogException(exception);
            return;
        }

        handler(exception);
    }
}
