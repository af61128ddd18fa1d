namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The callbacks of a format the game never loads (app-open, medium rectangle): only its paid revenue.</summary>
public sealed class MaxRevenueAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    internal void RaiseRevenuePaid(string adUnitId, MaxAdInfo adInfo) => OnAdRevenuePaidEvent?.Invoke(adUnitId, adInfo);
}
