using Engine.Physics;
using Engine.Scenes;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>
/// A trigger that reports the living player entering, and leaving or dying inside. It holds at most one player;
/// being disabled forgets the player without a report, so listeners keep the last player they were told.
/// </summary>
public abstract class PlayerTriggerBase : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    private PlayerEntity? _player;
    private IDisposable? _disposable;

    /// <summary>The player inside, or none.</summary>
    public PlayerEntity? Player => _player;

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var player = other.GetComponent<PlayerEntity>();
        if (player != null && player.IsAlive)
        {
            SetPlayer(player);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var player = other.GetComponent<PlayerEntity>();
        if (player != null && ReferenceEquals(player, _player))
        {
            SetPlayer(null);
        }
    }

    public void SetPlayer(PlayerEntity? player)
    {
        if (player != null && player.IsDestroyed)
        {
            player = null;
        }

        var held = _player != null && _player.IsDestroyed ? null : _player;
        if (ReferenceEquals(player, held))
        {
            return;
        }

        _player = player;
        _disposable?.Dispose();
        _disposable = null;
        if (player != null)
        {
            _disposable = player.OnDestroyed.Subscribe((this, player), static (_, state) =>
            {
                if (ReferenceEquals(state.Item1._player, state.player))
                {
                    state.Item1.SetPlayer(null);
                }
            });
        }

        RiseTrigger(player);
    }

    protected abstract void RiseTrigger(PlayerEntity? player);

    protected override void OnDisable()
    {
        Forget();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Forget();
        base.OnDestroy();
    }

    private void Forget()
    {
        _player = null;
        _disposable?.Dispose();
        _disposable = null;
    }
}
