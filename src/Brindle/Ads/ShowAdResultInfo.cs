namespace Quenwick.Brindle.Ads;

/// <summary>What a fullscreen show returns.</summary>
public sealed class ShowAdResultInfo
{
    public ShowAdResultInfo(ShowAdResult result, AdNetworkInfo? networkInfo, AdImpression? impression)
    {
        Result = result;
        NetworkInfo = networkInfo;
        Impression = impression;
    }

    public ShowAdResult Result { get; }

    public AdNetworkInfo? NetworkInfo { get; }

    /// <summary>Null when nothing was shown or the mediation service gave none.</summary>
    public AdImpression? Impression { get; }
}
