namespace Quenwick.Brindle.Net;

/// <summary>Whether the internet is really usable: the system's network flag, then short probes of small web pages.</summary>
public interface IInternetCheckService
{
    /// <summary>The result of the last probe pass; false before the first.</summary>
    bool IsInternetAvailableAtLastCheck { get; }

    /// <summary>Raised with the new result when the last-check result changes (the first pass always raises it).</summary>
    event Action<bool>? OnInternetAvailabilityChanged;

    /// <summary>Runs one probe pass now. Main thread only.</summary>
    ValueTask<bool> IsInternetAvailableAsync(CancellationToken cancellationToken);

    /// <summary>Completes once the internet is usable; ends otherwise only by cancellation. Main thread only.</summary>
    ValueTask<WaitInternetAvailabilityResult> WaitInternetAvailabilityAsync(CancellationToken cancellationToken);
}
