using System.Net.NetworkInformation;

namespace Quenwick.Brindle.Net;

/// <summary>The operating system's flag: some network interface other than loopback or a tunnel is up.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public static SystemNetworkReachability Instance { get; } = new();

    public bool IsInternetReachability => NetworkInterface.GetIsNetworkAvailable();
}
