#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
#endif
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location;

/// <summary>The location's commands for testers; each does nothing while the location is missing.</summary>
public sealed class LocationDebug : NestedSingleton<LocationDebug>
{
    public const string Category = "Location";

    public LocationDebug(ILogger logger, DiContainer container)
        : base(logger, container)
    {
    }

#if DEBUG
    [ConsoleMethod("enemy_auto_spawn_forced", "Enemy Auto Spawn Forced")]
    [WindowMethod(Category, 100)]
    public static void EnemyAutoSpawnForced() => Instance?.Container.TryResolve<EnemyAutoSpawner>()?.SpawnForced();
#endif
}
