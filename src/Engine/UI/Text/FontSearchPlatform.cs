namespace Engine.UI.Text;

/// <summary>Which operating system's font folders and font names the search uses.</summary>
public enum FontSearchPlatform
{
    Unix,
    Windows,
    MacOS,
}
