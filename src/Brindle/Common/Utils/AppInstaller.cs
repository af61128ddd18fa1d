/*
 * Holds the possible results of AppInstallerUtils.FromInstallerName; Unknown is also the value of
 * an unset field.
 */
namespace Quenwick.Brindle.Common.Utils;

/// <summary>The store that installed the application.</summary>
public enum AppInstaller
{
    Unknown = 0,
    AppleAppStore = 1,
    GooglePlay = 2,
    HuaweiAppGallery = 3,
    SamsungGalaxyStore = 4,
    AmazonAppstore = 5,
    XiaomiGetApps = 6,
    RuStore = 7,
    Aptoide = 8,
    APKPure = 9,
}
