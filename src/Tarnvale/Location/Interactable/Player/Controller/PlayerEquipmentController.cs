/*
 * Keeps one subscription to the player's defense, opened by Initialize and ended by Dispose.
 */
using Engine.Injection;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Controller;

/// <summary>Dresses the player in armor while it has defense, in a t-shirt otherwise.</summary>
public sealed class PlayerEquipmentController : IInitializable, IDisposable
{
    private readonly PlayerEntity _playerEntity;
    private IDisposable? _disposable;

    public PlayerEquipmentController(PlayerEntity playerEntity)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
    }

    public void Initialize()
    {
        _disposable?.Dispose();
        // Subscribing delivers the current defense at once, so the outfit is set before any hit. A
        // drop from 5 to 3 passes true again, and 0 passes false.
        _disposable = _playerEntity.HealthModel.Defense.Subscribe(_playerEntity, static (defense, player) => player.SetArmor(defense > 0));
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
