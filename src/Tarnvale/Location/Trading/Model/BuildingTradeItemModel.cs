/*
 * Holds one trade's authored data and its three observable values, exposed read-only and changed
 * through internal setters. The setters check nothing: BuildingTradeModel keeps state and end time
 * consistent, and sets the end time before the state so that an observer of State already reads
 * the matching end.
 */
using R3;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>One trade's state; only its building's model changes it.</summary>
public sealed class BuildingTradeItemModel : IBuildingTradeItemModel
{
    private readonly BuildingTradeItemData _data;
    private readonly ReactiveProperty<float> _endTime;
    /// <summary>
    /// Starts false for restored trades too, since the stored record does not carry it.
    /// </summary>
    private readonly ReactiveProperty<bool> _isSkipTimeFree = new(false);
    private readonly ReactiveProperty<TradeState> _state;

    public BuildingTradeItemModel(BuildingTradeItemData data, float endTime, TradeState state)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _endTime = new ReactiveProperty<float>(endTime);
        _state = new ReactiveProperty<TradeState>(state);
    }

    public BuildingTradeItemData Data => _data;

    public ReadOnlyReactiveProperty<float> EndTime => _endTime;

    public ReadOnlyReactiveProperty<bool> IsSkipTimeFree => _isSkipTimeFree;

    public ReadOnlyReactiveProperty<TradeState> State => _state;

    internal void SetEndTime(float endTime) => _endTime.Value = endTime;

    internal void SetSkipTimeFree(bool isFree) => _isSkipTimeFree.Value = isFree;

    internal void SetState(TradeState state) => _state.Value = state;
}
