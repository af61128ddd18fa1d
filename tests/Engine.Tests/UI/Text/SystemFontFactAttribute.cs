namespace Engine.Tests.UI.Text;

/// <summary>A test that needs a UI font of the machine; skipped when the locator finds none.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (SystemFont.Location is null)
        {
            Skip = "No UI font with Latin and Cyrillic glyphs on this machine (install fonts-dejavu-core).";
        }
    }
}
