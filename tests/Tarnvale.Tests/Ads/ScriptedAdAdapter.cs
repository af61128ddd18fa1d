using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;

namespace Tarnvale.Tests.Ads;

/// <summary>
/// An adapter of any unit kind whose load answers come from a script. Every attempt is recorded with the real
/// time it began; a <see cref="LoadAdResult.Success"/> answer makes the unit ready, a show spends it.
/// </summary>
internal sealed class ScriptedAdAdapter : IBannerAdAdapter, IInterstitialAdAdapter, IRewardedAdAdapter
{
    private readonly GameLoop _loop;
    private readonly Queue<Func<CancellationToken, ValueTask<LoadAdResult>>> _script = new();

    public ScriptedAdAdapter(GameLoop loop, AdMediator mediator = AdMediator.Mock)
    {
        _loop = loop;
        Mediator = mediator;
    }

    public AdMediator Mediator { get; }

    public bool IsReady { get; set; }

    /// <summary>What every attempt answers once the script has run out.</summary>
    public LoadAdResult Otherwise { get; set; } = LoadAdResult.NoAdAvailable;

    public List<double> AttemptTimes { get; } = new();

    public List<CancellationToken> AttemptTokens { get; } = new();

    /// <summary>The show's answer; by default a success with a network and no impression.</summary>
    public Func<AdShowData, CancellationToken, ValueTask<ShowAdResultInfo>>? OnShow { get; set; }

    public List<AdShowData> Shows { get; } = new();

    public ShowAdResult BannerShowAnswer { get; set; } = ShowAdResult.Success;

    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    public Exception? BannerHideFailure { get; set; }

    public ScriptedAdAdapter Then(LoadAdResult result)
    {
        _script.Enqueue(_ => ValueTask.FromResult(result));
        return this;
    }

    public ScriptedAdAdapter ThenThrow(Exception exception)
    {
        _script.Enqueue(_ => ValueTask.FromException<LoadAdResult>(exception));
        return this;
    }

    /// <summary>An attempt that waits until the test answers it (or its token is cancelled).</summary>
    public FrameCompletionSource<LoadAdResult> ThenPending()
    {
        var source = new FrameCompletionSource<LoadAdResult>();
        _script.Enqueue(token => source.Task.AttachCancellation(token));
        return source;
    }

    public async ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken)
    {
        AttemptTimes.Add(_loop.Time.RealtimeSinceStartupAsDouble);
        AttemptTokens.Add(cancellationToken);
        var result = _script.Count > 0 ? await _script.Dequeue()(cancellationToken) : Otherwise;
        if (result == LoadAdResult.Success)
        {
            IsReady = true;
        }

        return result;
    }

    public async ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        Shows.Add(showData);
        IsReady = false;
        return OnShow != null
            ? await OnShow(showData, cancellationToken)
            : new ShowAdResultInfo(ShowAdResult.Success, new AdNetworkInfo(Mediator, "ScriptedNetwork"), null);
    }

    public ShowAdResult Show()
    {
        BannerShows++;
        return BannerShowAnswer;
    }

    public void Hide()
    {
        BannerHides++;
        if (BannerHideFailure != null)
        {
            throw BannerHideFailure;
        }
    }
}
