/*
 * Pairs a counting semaphore with a condition checked again after each wake, so a Pulse sent
 * between the check and the wait is kept.
 */
namespace Testing;

/// <summary>Lets a test wait for a condition that other threads make true, without sleeping.</summary>
public sealed class Signal
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly SemaphoreSlim _changed = new(0);

    public void Pulse() => _changed.Release();

    public async Task WaitUntilAsync(Func<bool> condition, string what)
    {
        // One deadline covers the whole wait: pulses that leave the condition false do not restart
        // it.
        using var timeout = new CancellationTokenSource(Timeout);
        while (!condition())
        {
            try
            {
                await _changed.WaitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException("Timed out waiting for " + what);
            }
        }
    }
}
