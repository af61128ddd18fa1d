namespace Quenwick.Brindle.Net;

/// <summary>The timing of the internet check.</summary>
public sealed class InternetCheckerConfig
{
    /// <summary>The longest wait for one probe, in real time.</summary>
    public TimeSpan CheckUriTimeout { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>The poll interval while the system reports no network, in unscaled game time.</summary>
    public TimeSpan InternetReachabilityCheckInterval { get; set; } = TimeSpan.FromSeconds(0.5);

    /// <summary>The pause between probe passes while there is a network but the probes fail, in unscaled game time.</summary>
    public TimeSpan InternetAvailabilityCheckInterval { get; set; } = TimeSpan.FromSeconds(10);
}
