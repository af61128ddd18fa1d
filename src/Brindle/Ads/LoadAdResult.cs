namespace Quenwick.Brindle.Ads;

/// <summary>
/// The outcome of loading an ad unit. <see cref="NetworkError"/>, <see cref="Timeout"/> and <see cref="NoAdAvailable"/>
/// are transient: the long load tries again after them.
/// </summary>
public enum LoadAdResult
{
    Success = 0,
    Failure = 1,
    MediatorIsNotInitialized = 2,
    Canceled = 3,
    NetworkError = 4,
    Timeout = 5,
    NoAdAvailable = 6,
    IsDisabled = 7,
}
