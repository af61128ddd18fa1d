using Engine.Injection;
using Engine.Storage;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>
/// Keeps the player's health and defense across scenes in two stored integers. A full-health player without
/// armor stores nothing; a death by a tool or weapon forgets both, so the respawned player starts fresh.
/// </summary>
public sealed class PlayerEntityHealthController : IInitializable, IDisposable
{
    public const string HealthKey = "Tarnvale.Player.Health";
    public const string DefenseKey = "Tarnvale.Player.Defense";

    private readonly PlayerEntity _player;
    private CompositeDisposable _disposable = new();

    public PlayerEntityHealthController(PlayerEntity player)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
    }

    public void Initialize()
    {
        var model = _player.HealthModel;
        var health = Preferences.GetInt(HealthKey);
        if (health > 0)
        {
            model.SetHealthForcibly(health, forceNotify: false);
        }

        var defense = Preferences.GetInt(DefenseKey);
        if (defense > 0)
        {
            // The stored defense may exceed the authored maximum defense: armor is worth up to the maximum health.
            model.SetMaxDefenseForcibly(model.MaxHealth.CurrentValue);
            model.SetDefenseForcibly(defense);
        }

        model.Health.Skip(1).Subscribe(this, static (value, self) => self.OnHealthChanged(value)).AddTo(_disposable);
        model.Defense.Skip(1).Subscribe(static value => OnDefenseChanged(value)).AddTo(_disposable);
        _player.OnDestroyed.Subscribe(static attack => OnDestroyed(attack)).AddTo(_disposable);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
    }

    private void OnHealthChanged(int value)
    {
        if (value != 0 && value < _player.HealthModel.MaxHealth.CurrentValue)
        {
            Preferences.SetInt(HealthKey, value);
        }
        else
        {
            Preferences.DeleteKey(HealthKey);
        }

        Preferences.Save();
    }

    private static void OnDefenseChanged(int value)
    {
        if (value != 0)
        {
            Preferences.SetInt(DefenseKey, value);
        }
        else
        {
            Preferences.DeleteKey(DefenseKey);
        }

        Preferences.Save();
    }

    private static void OnDestroyed(AttackInfo attack)
    {
        if (attack.DeathType != DeathType.ToolOrWeapon)
        {
            return;
        }

        Preferences.DeleteKey(HealthKey);
        Preferences.DeleteKey(DefenseKey);
        Preferences.Save();
    }
}
