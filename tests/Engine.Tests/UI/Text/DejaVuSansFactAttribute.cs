namespace Engine.Tests.UI.Text;

/// <summary>A test of DejaVu Sans's own figures; skipped unless the locator finds DejaVuSans.ttf.</summary>
public sealed class DejaVuSansFactAttribute : FactAttribute
{
    public DejaVuSansFactAttribute()
    {
        if (!SystemFont.IsDejaVuSans)
        {
            Skip = SystemFont.Location is null
                ? "No UI font with Latin and Cyrillic glyphs on this machine (install fonts-dejavu-core)."
                : $"The UI font found is {SystemFont.Location.Path}, not DejaVuSans.ttf.";
        }
    }
}
