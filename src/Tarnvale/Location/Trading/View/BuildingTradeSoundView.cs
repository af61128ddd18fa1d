using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.Trading.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Trading.View;

/// <summary>
/// The trade building's cue, played at the building when the player starts a trade or claims its product; a trade
/// restored from storage or finishing by its timer makes no sound.
/// </summary>
[ContentType("BuildingTradeSoundView")]
public sealed class BuildingTradeSoundView : ModelSoundView<BuildingTradeModel>
{
    [SerializeField]
    private AudioItemId _tradeId = AudioItemId.Empty;

    private readonly Dictionary<IBuildingTradeItemModel, TradeState> _states = new();

    public AudioItemId TradeId
    {
        get => _tradeId;
        set => _tradeId = value;
    }

    protected override IDisposable Listen()
    {
        _states.Clear();
        foreach (var item in Model.TradeItems)
        {
            _states[item] = item.State.CurrentValue;
        }

        return Model.OnContentChanged.Subscribe(this, static (item, self) => self.OnChanged(item));
    }

    private void OnChanged(IBuildingTradeItemModel item)
    {
        var state = item.State.CurrentValue;
        var was = _states.TryGetValue(item, out var known) ? known : TradeState.None;
        _states[item] = state;
        var started = was == TradeState.None && state == TradeState.Started;
        var claimed = was != TradeState.None && state == TradeState.None;
        if ((started || claimed) && !_tradeId.IsEmpty)
        {
            SoundService.Play3D(_tradeId, Transform.Position);
        }
    }
}
