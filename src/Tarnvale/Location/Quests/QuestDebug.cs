#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The home location's quest commands for testers; they reach the location's chain through the instance's container.</summary>
public sealed class QuestDebug : NestedSingleton<QuestDebug>
{
    public QuestDebug(ILogger logger, DiContainer container)
        : base(logger, container)
    {
    }

#if DEBUG
    /// <summary>Makes the home chain's last quest the active one and reloads.</summary>
    [ConsoleMethod("activate_last_quest", "Activate Last Quest")]
    [WindowMethod(PrefsDebug.Prefs, 31)]
    public static void ActivateLastQuestAndRerun()
    {
        var data = Instance?.Container.TryResolve<GeneralQuestData>();
        if (data == null || data.Quests.Count == 0)
        {
            return;
        }

        PrefsDebug.ActivateQuest(QuestDataType.General, data.Quests[^1].Guid, data.Guid);
        PrefsDebug.Rerun();
    }

    [ConsoleMethod("is_camera_look_target_on_startup_enable", "IsCameraLookTargetOnStartup Enable")]
    [WindowMethod(PrefsDebug.Prefs, 32)]
    public static void CameraLookTargetOnStartupEnable()
    {
        LoggerManager.GlobalLogger.LogInfo("IsCameraLookTargetOnStartup enable...");

        // An absent key reads as enabled.
        Preferences.DeleteKey(PrefsKey.Dev_IsCameraLookTargetOnStartupEnabled);
        Preferences.Save();
    }

    [ConsoleMethod("is_camera_look_target_on_startup_disable", "IsCameraLookTargetOnStartup Disable")]
    [WindowMethod(PrefsDebug.Prefs, 33)]
    public static void CameraLookTargetOnStartupDisable()
    {
        LoggerManager.GlobalLogger.LogInfo("IsCameraLookTargetOnStartup disable...");
        PrefsUtils.SetPrefBool(PrefsKey.Dev_IsCameraLookTargetOnStartupEnabled, false);
        Preferences.Save();
    }
#endif
}
