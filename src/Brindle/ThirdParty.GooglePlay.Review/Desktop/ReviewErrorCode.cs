namespace Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;

/// <summary>The outcome of a step of the store's in-app review flow.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}
