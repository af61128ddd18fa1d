using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>The trades of one building, each by its state: the recipe, the running timer or the claim.</summary>
public interface ITradeWindow : IDisposable
{
    ValueTask ShowModalAsync(BuildingTradeModel model, CancellationToken cancellationToken);
}
