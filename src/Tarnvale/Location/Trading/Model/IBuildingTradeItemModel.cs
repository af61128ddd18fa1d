using R3;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>One trade as the trade window reads it.</summary>
public interface IBuildingTradeItemModel
{
    BuildingTradeItemData Data { get; }

    /// <summary>While started, the unscaled time at which it becomes ready; a constant of the model otherwise.</summary>
    ReadOnlyReactiveProperty<float> EndTime { get; }

    ReadOnlyReactiveProperty<bool> IsSkipTimeFree { get; }

    ReadOnlyReactiveProperty<TradeState> State { get; }
}
