namespace Quenwick.Brindle.Common.Utils;

public static class AndroidUtils
{
    /// <summary>The platform's API level where there is one; 0 on the desktop, which has none.</summary>
    public const int DesktopApiLevel = 0;

    public static int ApiLevel => DesktopApiLevel;
}
