namespace Quenwick.Brindle.Net;

/// <summary>Whether the system has any network at all; says nothing about reaching the internet.</summary>
public interface INetworkReachability
{
    bool IsInternetReachability { get; }
}
