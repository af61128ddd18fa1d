#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Vibration;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>Debug commands that play each preset through the vibration service, so they obey the vibration switch.</summary>
public sealed class DebugVibration : NestedSingleton<DebugVibration>
{
    /// <summary>The command window's category of the vibration commands.</summary>
    public const string Vibration = "Vibration";

    public DebugVibration(DiContainer container)
        : base(LoggerManager.GlobalLogger, container)
    {
    }

#if DEBUG
    [ConsoleMethod("vibrate_light", "Vibrate Light")]
    [WindowMethod(Vibration, 1)]
    public static void VibrateLight() => Vibrate(Preset.Light);

    [ConsoleMethod("vibrate_medium", "Vibrate Medium")]
    [WindowMethod(Vibration, 2)]
    public static void VibrateMedium() => Vibrate(Preset.Medium);

    [ConsoleMethod("vibrate_heavy", "Vibrate Heavy")]
    [WindowMethod(Vibration, 3)]
    public static void VibrateHeavy() => Vibrate(Preset.Heavy);

    [ConsoleMethod("vibrate_success", "Vibrate Success")]
    [WindowMethod(Vibration, 10)]
    public static void VibrateSuccess() => Vibrate(Preset.Success);

    [ConsoleMethod("vibrate_warning", "Vibrate Warning")]
    [WindowMethod(Vibration, 11)]
    public static void VibrateWarning() => Vibrate(Preset.Warning);

    [ConsoleMethod("vibrate_error", "Vibrate Error")]
    [WindowMethod(Vibration, 12)]
    public static void VibrateError() => Vibrate(Preset.Error);
#endif

    /// <summary>Plays <paramref name="preset"/> when there is an instance whose container has the service; else nothing.</summary>
    public static void Vibrate(Preset preset) =>
        Instance?.Container.TryResolve<IVibrationServiceExtended>()?.Vibrate(preset);
}
