/*
 * Plays both the interstitial and the rewarded service, recording each show before deciding its
 * answer. Failure is looked at first, then a held show, and Answer is used only when neither is
 * set.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;

namespace Tarnvale.Tests.Ads;

/// <summary>A fullscreen unit whose shows answer a set result, throw, or wait for the test.</summary>
internal sealed class FakeFullscreenAdService : IInterstitialAdService, IRewardedAdService
{
    public bool IsReady { get; set; }

    public ShowAdResult Answer { get; set; } = ShowAdResult.Success;

    public Exception? Failure { get; set; }

    public FrameCompletionSource<ShowAdResultInfo>? Pending { get; private set; }

    public List<AdShowData> Shows { get; } = new();

    public int Preloads { get; private set; }

    public void Preload() => Preloads++;

    /// <summary>
    /// Call this before the show it should hold, and keep the returned source: completing it ends
    /// that show.
    /// </summary>
    public FrameCompletionSource<ShowAdResultInfo> HoldNextShow() => Pending = new FrameCompletionSource<ShowAdResultInfo>();

    public ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        Shows.Add(showData);
        if (Failure != null)
        {
            // Failure stays set, so later shows fail too, and a held show stays held meanwhile.
            return ValueTask.FromException<ShowAdResultInfo>(Failure);
        }

        if (Pending != null)
        {
            var pending = Pending;
            // Cleared so that only one show is held; the next one gets Answer at once.
            Pending = null;
            return pending.Task.AttachCancellation(cancellationToken);
        }

        return ValueTask.FromResult(Info(Answer));
    }

    public static ShowAdResultInfo Info(ShowAdResult result) => new(result, new AdNetworkInfo(AdMediator.Mock, "FakeNetwork"), null);
}
