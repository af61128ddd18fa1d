#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
using Quenwick.Tarnvale.Location.Interactable;
#endif
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player;

namespace Quenwick.Tarnvale.Location;

/// <summary>The player's commands for testers; each does nothing while the location or its player is missing.</summary>
public sealed class PlayerDebug : NestedSingleton<PlayerDebug>
{
    public const string Category = "Player";

    public PlayerDebug(ILogger logger, DiContainer container)
        : base(logger, container)
    {
    }

    /// <summary>The maximum times the percent clamped to 0..100, rounded down, set without a notification.</summary>
    public static void SetHealthPercent(HealthModel health, int percent)
    {
        ArgumentNullException.ThrowIfNull(health);
        var clamped = Math.Clamp(percent, 0, 100);
        health.SetHealthForcibly((int)((long)health.MaxHealth.CurrentValue * clamped / 100), forceNotify: false);
    }

    private static PlayerEntity? Player => Instance?.Container.TryResolve<PlayerEntityManager>()?.Player;

#if DEBUG
    [ConsoleMethod("player_set_health_to_max", "Player Set Health To Max")]
    [WindowMethod(Category, 1)]
    public static void SetHealthToMax() => Player?.HealthModel.SetHealthToMaxForcibly();

    [ConsoleMethod("player_set_health_to_75%", "Player Set Health To 75%")]
    [WindowMethod(Category, 2)]
    public static void SetHealthTo75() => SetHealthTo(75);

    [ConsoleMethod("player_set_health_to_50%", "Player Set Health To 50%")]
    [WindowMethod(Category, 3)]
    public static void SetHealthTo50() => SetHealthTo(50);

    [ConsoleMethod("player_set_health_to_25%", "Player Set Health To 25%")]
    [WindowMethod(Category, 4)]
    public static void SetHealthTo25() => SetHealthTo(25);

    [ConsoleMethod("player_set_health_to", "Player Set Health To Percent", "percent")]
    public static void SetHealthTo(int percent)
    {
        if (Player is { } player)
        {
            SetHealthPercent(player.HealthModel, percent);
        }
    }

    /// <summary>Killed as a weapon would, so the usual death and respawn follow.</summary>
    [ConsoleMethod("player_kill", "Player Kill")]
    [WindowMethod(Category, 9)]
    public static void Kill() => Player?.Destroy(new AttackInfo(DeathType.ToolOrWeapon));
#endif
}
