using Engine.Content;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>A player trigger as a stream: the player when it enters, none when it leaves or dies inside.</summary>
[ContentType("PlayerTrigger")]
public sealed class PlayerTrigger : PlayerTriggerBase
{
    private readonly Subject<PlayerEntity?> _onTrigger = new();

    public Observable<PlayerEntity?> OnTrigger => _onTrigger;

    protected override void RiseTrigger(PlayerEntity? player) => _onTrigger.OnNext(player);
}
