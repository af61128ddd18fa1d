namespace Engine.UI.Text;

/// <summary>Where the UI font was found.</summary>
public enum UiFontSource
{
    /// <summary>The path the host passed in (the --font option or a setting).</summary>
    ExplicitPath,

    /// <summary>The TARNVALE_FONT environment variable.</summary>
    EnvironmentVariable,

    /// <summary>fontconfig's match for a sans-serif font with Russian coverage.</summary>
    FontConfig,

    /// <summary>A well-known font in one of the usual font folders.</summary>
    FontFolder,
}
