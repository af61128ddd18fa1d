/*
 * Passes the font search's file access to System.IO; folders are listed lazily, so errors can
 * surface during the caller's loop.
 */
namespace Engine.UI.Text;

/// <summary>The real file system.</summary>
public sealed class FontFileProbe : IFontFileProbe
{
    /// <summary>
    /// Setting AttributesToSkip replaces the default of Hidden and System, so hidden entries are
    /// listed.
    /// </summary>
    private static readonly EnumerationOptions Recursive = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        AttributesToSkip = FileAttributes.System,
    };

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public IEnumerable<string> EnumerateFiles(string directory) =>
        Directory.Exists(directory) ? Directory.EnumerateFiles(directory, "*", Recursive) : [];
}
