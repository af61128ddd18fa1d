namespace Quenwick.Brindle.Ads;

/// <summary>The outcome of showing an ad.</summary>
public enum ShowAdResult
{
    Success = 0,
    Failure = 1,
    MediatorIsNotInitialized = 2,
    Canceled = 3,
    NotLoaded = 4,
    Dismissed = 5,
    IsDisabled = 6,
    IntervalNotYetPassed = 7,
}
