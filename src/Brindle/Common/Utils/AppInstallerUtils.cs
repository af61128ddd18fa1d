/*
 * Maps a platform and a reported installer name to an AppInstaller by constant matching, without
 * state; a name that matches nothing, null included, gives Unknown rather than an exception.
 */
namespace Quenwick.Brindle.Common.Utils;

/// <summary>Tells the store from the installer's name as a mobile platform reports it (exact, case-sensitive names).</summary>
internal static class AppInstallerUtils
{
    public static AppInstaller FromInstallerName(AppInstallerPlatform platform, bool isInstalledFromStore, string? installerName)
    {
        // The flag outranks the name: even a listed store name gives Unknown when the flag is
        // false.
        if (!isInstalledFromStore)
        {
            return AppInstaller.Unknown;
        }

        // The platform is matched first, so a name counts only under its own platform:
        // "com.android.vending" gives GooglePlay for Android but Unknown for IOS.
        return platform switch
        {
            AppInstallerPlatform.Android => installerName switch
            {
                "com.android.vending" => AppInstaller.GooglePlay,
                "com.huawei.appmarket" => AppInstaller.HuaweiAppGallery,
                "com.sec.android.app.samsungapps" or "com.samsung.android.app.store" => AppInstaller.SamsungGalaxyStore,
                "com.amazon.venezia" => AppInstaller.AmazonAppstore,
                "com.xiaomi.mipicks" => AppInstaller.XiaomiGetApps,
                "ru.vk.store" => AppInstaller.RuStore,
                "cm.aptoide.pt" => AppInstaller.Aptoide,
                "com.apkpure.aegon" => AppInstaller.APKPure,
                _ => AppInstaller.Unknown,
            },
            AppInstallerPlatform.IOS => installerName is "Apple Store" or "com.apple.appstore"
                ? AppInstaller.AppleAppStore
                : AppInstaller.Unknown,
            _ => AppInstaller.Unknown,
        };
    }
}
