using System.Globalization;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// What the rest of the game asks about the running application. Every build is a desktop player: there is
/// no editor and no mobile platform, so the mobile tests are false and the standalone tests true.
/// </summary>
public static class AppUtils
{
    public const int MaxGuidSize = 9;

    /// <summary>The installer name reported where the platform names none.</summary>
    internal const string UnknownInstallerName = "unknown";

    /// <summary>A random id made once per process, 32 lower-case hex digits.</summary>
    public static string AppSessionId { get; } = GuidUtils.NewGuid();

    /// <summary>The first <see cref="MaxGuidSize"/> characters of <see cref="AppSessionId"/>.</summary>
    public static string AppSessionIdShort { get; } = AppSessionId.Substring(0, Math.Min(MaxGuidSize, AppSessionId.Length));

    public static string AppVersion => BuildInfo.Version;

    public static string BuildNumber => GetBundleVersion();

    /// <summary><see cref="AppVersion"/> + "." + <see cref="BuildNumber"/>.</summary>
    public static string BuildVersion => AppVersion + "." + BuildNumber;

    public static AppInstaller AppInstaller => GetInstaller();

    /// <summary>The name of the installing store as the platform reports it; the desktop reports none.</summary>
    internal static string InstallerName => UnknownInstallerName;

    public static bool IsPlayer => true;

    public static bool IsNativePlayer => !IsEditor;

    public static bool IsPlayerAndroidOrIOS => false;

    public static bool IsNativePlayerAndroidOrIOS => IsNativePlayer && IsPlayerAndroidOrIOS;

    public static bool IsNativePlayerAndroid => false;

    public static bool IsNativePlayerIOS => false;

    public static bool IsStandalone => true;

    public static bool IsPlayerStandalone => true;

    public static bool IsNativePlayerStandalone => IsNativePlayer && IsPlayerStandalone;

    public static bool IsEditor => BuildInfo.IsEditor;

    public static bool IsEditorOrPlayerStandalone => IsEditor || IsPlayerStandalone;

    public static bool IsEditorAndNotPlaying => IsEditor && !IsPlayer;

    /// <summary>The game was compiled with DEBUG.</summary>
    public static bool IsDebugBuild => BuildInfo.IsDebugBuild;

    public static bool IsRemoteConnected => false;

    /// <summary>The build's version code in decimal; read anew on every call.</summary>
    public static string GetBundleVersion() => VersionHelper.BundleVersionCode.ToString(CultureInfo.InvariantCulture);

    /// <summary>A desktop build is never installed from a store.</summary>
    public static AppInstaller GetInstaller() =>
        AppInstallerUtils.FromInstallerName(AppInstallerPlatform.Other, isInstalledFromStore: false, InstallerName);

    public static void Quit()
    {
        LoggerManager.GlobalLogger.LogInfo("Application quitting...");
        EngineApplication.Quit();
    }
}
