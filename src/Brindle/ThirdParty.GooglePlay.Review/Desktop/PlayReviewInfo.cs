namespace Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;

/// <summary>The opaque ticket a successful request hands to the launch.</summary>
public sealed class PlayReviewInfo
{
    internal PlayReviewInfo(int requestNumber)
    {
        RequestNumber = requestNumber;
    }

    internal int RequestNumber { get; }
}
