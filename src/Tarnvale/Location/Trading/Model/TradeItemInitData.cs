using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>A stored trade as the storage hands it over: its product type, end (unscaled time) and state.</summary>
public readonly struct TradeItemInitData
{
    public TradeItemInitData(ResourceType type, float? endTime, TradeState state)
    {
        Type = type;
        EndTime = endTime;
        State = state;
    }

    public ResourceType Type { get; }

    public float? EndTime { get; }

    public TradeState State { get; }
}
