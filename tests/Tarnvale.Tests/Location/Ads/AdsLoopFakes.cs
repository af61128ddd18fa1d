using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location.Ads;
using R3;

namespace Tarnvale.Tests.Location.Ads;

/// <summary>A facade whose readiness and running show the test sets; shows answer at once with the scripted results and keep the facade's show time rule.</summary>
internal sealed class FakeLoopAdsService : IAdsService
{
    private readonly GameLoop _loop;
    private FrameCompletionSource? _otherShow;

    public FakeLoopAdsService(GameLoop loop)
    {
        _loop = loop;
    }

    public ReactiveProperty<bool> InterstitialReady { get; } = new(true);

    public Queue<ShowAdResult> Results { get; } = new();

    public List<(float Time, AdPlacement Placement)> Shows { get; } = new();

    /// <summary>
    /// With no other show running this is already complete, so a waiter goes straight on.
    /// </summary>
    public ValueTask WaitShowCompletedTask => _otherShow?.Task ?? ValueTask.CompletedTask;

    public ReadOnlyReactiveProperty<bool> IsInterstitialReady => InterstitialReady;

    public ReadOnlyReactiveProperty<bool> IsRewardedReady => throw new NotSupportedException();

    public float LastInterstitialAdShownTime { get; set; }

    public Observable<ShowAdResult> OnInterstitialAdShown => throw new NotSupportedException();

    public Observable<ShowAdResult> OnRewardedAdShown => throw new NotSupportedException();

    private float Now => _loop.Time.UnscaledTime;

    public void StartOtherShow() => _otherShow = new FrameCompletionSource();

    public void EndOtherShow()
    {
        var show = _otherShow;
        // Cleared before the completion, so code resumed by it already finds no show running.
        _otherShow = null;
        show?.TrySetResult();
    }

    public void ResetLastInterstitialAdShownTime() => LastInterstitialAdShownTime = Now;

    /// <summary>
    /// An absolute time an hour before the clock's zero, not an offset from now: at time 10 the
    /// last show appears to be 3610 seconds old.
    /// </summary>
    public void SetLongStandingLastInterstitialAdShownTime() => LastInterstitialAdShownTime = -3600f;

    public ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken)
    {
        // Recorded before the result is known, so a show that fails or is refused still counts as
        // a call. With no scripted result left, the answer is Success.
        Shows.Add((Now, placement));
        var result = Results.Count > 0 ? Results.Dequeue() : ShowAdResult.Success;
        // The time moves here just for results that count as shown; after other results a change
        // of it must come from the caller.
        if (AdResultUtils.IsInterstitialSuccess(result))
        {
            LastInterstitialAdShownTime = Now;
        }

        return new ValueTask<ShowAdResult>(result);
    }

    public ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();
}

internal sealed class CountingAdService : IInterstitialAdService, IRewardedAdService
{
    public int Preloads { get; private set; }

    public bool IsReady => false;

    public void Preload() => Preloads++;

    public ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken) => throw new NotSupportedException();
}

/// <summary>A mediator whose initialisation can be taken back, as a mediator that lost its service would be.</summary>
internal sealed class ResettableAdsMediator : IAdsMediator
{
    private FrameCompletionSource _initialization = new();

    public AdMediator Mediator => AdMediator.Mock;

    public bool IsInitialized => _initialization.IsCompleted;

    public ValueTask WaitInitializationTask => _initialization.Task;

    /// <summary>
    /// Handlers are dropped, as this fake raises no impressions.
    /// </summary>
    public event Action<AdImpression>? OnImpression
    {
        add { }
        remove { }
    }

    public void Complete() => _initialization.TrySetResult();

    public void Fail() => _initialization.TrySetException(new InvalidOperationException("no service"));

    /// <summary>
    /// A task handed out earlier stays tied to the old source. Code has to read
    /// WaitInitializationTask again to wait for the next Complete.
    /// </summary>
    public void Reset() => _initialization = new FrameCompletionSource();
}

/// <summary>A countdown of game time that records its runs; <see cref="OnStart"/> runs as each begins.</summary>
internal sealed class RecordingCountdown : IAdCountdownTimer
{
    private readonly GameLoop _loop;

    public RecordingCountdown(GameLoop loop)
    {
        _loop = loop;
    }

    public List<(float Time, float Duration)> Runs { get; } = new();

    public Action? OnStart { get; set; }

    public async ValueTask ShowAsync(float duration, CancellationToken cancellationToken)
    {
        // Recorded before the wait, so a cancelled countdown still counts as a run, and before
        // OnStart, so a handler can tell the first run by a count of 1.
        Runs.Add((_loop.Time.UnscaledTime, duration));
        OnStart?.Invoke();
        // The wait follows scaled time while the runs are stamped in unscaled time; the two agree
        // as long as the time scale is 1.
        await Frames.Delay(duration, DelayType.Scaled, FrameSlot.Update, cancellationToken);
    }
}

internal sealed class CountingCrateSpawner : IAdsCrateSpawner
{
    public int Spawns { get; private set; }

    public ValueTask SpawnAdsCrateAsync(CancellationToken cancellationToken)
    {
        Spawns++;
        return ValueTask.CompletedTask;
    }
}
