/*
 * Creates the player through PlayerEntityFactory, remembers it as the current one and registers it
 * with the base EntityManager, whose created and destroyed streams tell others about it. When an
 * entity is destroyed, DoDestroyed drops the reference before passing the event to the base class.
 * IPlayerEntityRegistry offers the same player and streams typed as CharacterEntity.
 */
using System.Globalization;
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>
/// The registry of the one player. <see cref="Player"/> is cleared before the destroyed stream tells of the
/// death, so its subscribers already see no player.
/// </summary>
public sealed class PlayerEntityManager : EntityManager<PlayerEntity>, IPlayerEntityRegistry
{
    private readonly PlayerEntityFactory _entityFactory;
    private PlayerEntity? _player;
    /// <summary>
    /// Both converted streams are built on first use and then kept, so repeated reads of the
    /// interface properties return the same observable.
    /// </summary>
    private Observable<CharacterEntity>? _playerCreated;
    private Observable<CharacterEntity>? _playerDestroyed;

    public PlayerEntityManager(PlayerEntityFactory entityFactory, ILogger logger)
        : base(logger)
    {
        _entityFactory = entityFactory ?? throw new ArgumentNullException(nameof(entityFactory));
    }

    public PlayerEntity? Player => _player;

    CharacterEntity? IPlayerEntityRegistry.Player => _player;

    Observable<CharacterEntity> IPlayerEntityRegistry.PlayerCreated =>
        _playerCreated ??= OnCreated.Select(static player => (CharacterEntity)player);

    Observable<CharacterEntity> IPlayerEntityRegistry.PlayerDestroyed =>
        _playerDestroyed ??= OnDestroyed.Select(static destroyed => (CharacterEntity)destroyed.Entity);

    public PlayerEntity Create(Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        // A player still held is reported but does not stop the call: the new one takes its place
        // in _player.
        if (_player != null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Player has already been created: player={0}!", _player), _player);
        }

        var player = _entityFactory.Create(worldPosition, worldRotation, putDownOnGround);
        // Set before AddEntity, so code reached from that call already finds the new player here.
        _player = player;
        Logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "PlayerEntity created: entity={0}.", player), player);
        AddEntity(player);
        return player;
    }

    protected override void DoDestroyed(PlayerEntity entity, AttackInfo attack)
    {
        Logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "PlayerEntity destroyed: entity={0}, attack={1}.", entity, attack), entity);
        // Only the current player clears the field: if B has replaced A, the later death of A
        // leaves B in place.
        if (ReferenceEquals(_player, entity))
        {
            _player = null;
        }

        base.DoDestroyed(entity, attack);
    }
}
