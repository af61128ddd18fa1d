namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The rewarded format's callbacks: the full-screen ones and the reward.</summary>
public sealed class MaxRewardedAdEvents : MaxFullscreenAdEvents
{
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    internal void RaiseReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => OnAdReceivedRewardEvent?.Invoke(adUnitId, reward, adInfo);
}
