namespace Quenwick.Brindle.Common.Utils;

/// <summary>The kind of platform whose installer name is read: the store names differ between them.</summary>
internal enum AppInstallerPlatform
{
    Other = 0,
    Android = 1,
    IOS = 2,
}
