namespace Engine.UI.Text;

/// <summary>The file system as the font search sees it (a seam so tests need no real fonts).</summary>
public interface IFontFileProbe
{
    bool FileExists(string path);

    /// <summary>Reads a whole file; I/O failures are thrown as usual.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Every file under a folder, recursively, skipping what cannot be read; a missing folder has none.</summary>
    IEnumerable<string> EnumerateFiles(string directory);
}
