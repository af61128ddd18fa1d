/*
 * Lets a test switch the reported network on and off; it starts reachable.
 */
using Quenwick.Brindle.Net;

namespace Brindle.Tests.Net;

internal sealed class FakeNetworkReachability : INetworkReachability
{
    public bool IsInternetReachability { get; set; } = true;
}
