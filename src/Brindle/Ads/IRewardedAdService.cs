namespace Quenwick.Brindle.Ads;

public interface IRewardedAdService
{
    bool IsReady { get; }

    /// <summary>Starts loading without waiting.</summary>
    void Preload();

    /// <summary>Loads if needed (offering Retry on errors) and shows; only the caller's own cancellation is thrown.</summary>
    ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken);
}
