namespace Quenwick.Brindle.Ads;

/// <summary>The rewarded unit of one mediation service. Main thread only.</summary>
public interface IRewardedAdAdapter
{
    AdMediator Mediator { get; }

    /// <summary>True exactly when a loaded ad waits to be shown.</summary>
    bool IsReady { get; }

    /// <summary>One load attempt.</summary>
    ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken);

    /// <summary>Completes when the ad has been closed or its showing failed; <see cref="ShowAdResult.Dismissed"/> when closed before the reward.</summary>
    ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken);
}
