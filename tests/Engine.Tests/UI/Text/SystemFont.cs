using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

/// <summary>The machine's UI font as the real locator finds it, or null when it finds none.</summary>
internal static class SystemFont
{
    private static readonly Lazy<UiFontLocation?> Found = new(() =>
        UiFontLocator.CreateDefault().TryLocate(null, out var location) ? location : null);

    public static UiFontLocation? Location => Found.Value;

    public static bool IsDejaVuSans => Location is { } l && Path.GetFileName(l.Path) == "DejaVuSans.ttf";
}
