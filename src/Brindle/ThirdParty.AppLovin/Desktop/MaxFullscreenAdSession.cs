namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// One full-screen test ad on screen, from its displayed event to its hidden event. The view (or a scripted user)
/// reads it and asks to close it; closing a rewarded ad before its reward asks first.
/// </summary>
public sealed class MaxFullscreenAdSession
{
    internal MaxFullscreenAdSession(MaxAdFormat format, MaxAdInfo adInfo, double startSeconds, float skipDelay, float watchSeconds)
    {
        Format = format;
        AdInfo = adInfo;
        StartSeconds = startSeconds;
        SkipDelay = skipDelay;
        WatchSeconds = watchSeconds;
    }

    public MaxAdFormat Format { get; }

    public MaxAdInfo AdInfo { get; }

    /// <summary>"Test interstitial" or "Test rewarded".</summary>
    public string Title => Format == MaxAdFormat.Rewarded ? "Test rewarded" : "Test interstitial";

    internal double StartSeconds { get; }

    /// <summary>Real seconds until the close button shows.</summary>
    public float SkipDelay { get; }

    /// <summary>Real seconds until the reward (rewarded ads; 0 for interstitials).</summary>
    public float WatchSeconds { get; }

    /// <summary>Real seconds since the ad was displayed.</summary>
    public double Elapsed { get; internal set; }

    public bool IsClosable => Elapsed >= SkipDelay;

    public bool IsRewarded { get; internal set; }

    /// <summary>Seconds left on the countdown: to the reward for a rewarded ad, to the close button for an interstitial.</summary>
    public double SecondsLeft => Math.Max(0d, (Format == MaxAdFormat.Rewarded && !IsRewarded ? WatchSeconds : SkipDelay) - Elapsed);

    /// <summary>The "Close and lose the reward?" question is on screen.</summary>
    public bool IsAskingToLoseReward { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The close button: closes, or first asks when a reward would be lost. Before the skip delay it does nothing.</summary>
    public void RequestClose()
    {
        if (IsClosed || !IsClosable)
        {
            return;
        }

        if (Format == MaxAdFormat.Rewarded && !IsRewarded)
        {
            IsAskingToLoseReward = true;
            return;
        }

        IsClosed = true;
    }

    /// <summary>The answer to "Close and lose the reward?".</summary>
    public void AnswerLoseReward(bool lose)
    {
        if (!IsAskingToLoseReward || IsClosed)
        {
            return;
        }

        IsAskingToLoseReward = false;
        if (lose)
        {
            IsClosed = true;
        }
    }
}
