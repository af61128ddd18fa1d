namespace Quenwick.Tarnvale.Ads;

/// <summary>The result of one initialisation attempt of the mediation service.</summary>
public enum AdInitResult
{
    Success = 0,
    NoConnection = 1,
    Failure = 2,
}
