namespace Engine.Platform;

/// <summary>
/// Writes a file so that a crash or a failure at any moment leaves either the old content or the new,
/// never a torn mix: the bytes go to a temporary file in the same folder, are flushed to the disk, and the
/// temporary file is then renamed over the target.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    public static void Write(IFileSystem fileSystem, string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            fileSystem.CreateDirectory(folder);
        }

        var temp = TempPathFor(path);
        try
        {
            fileSystem.WriteAllBytesDurably(temp, bytes);
            fileSystem.Replace(temp, path);
        }
        catch
        {
            TryDelete(fileSystem, temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary file an interrupted write left behind. Its content is never trusted: the rename
    /// did not happen, so the target still holds the last complete write. Returns whether one was found.
    /// </summary>
    public static bool DiscardLeftoverTemp(IFileSystem fileSystem, string path)
    {
        var temp = TempPathFor(path);
        if (!fileSystem.FileExists(temp))
        {
            return false;
        }

        TryDelete(fileSystem, temp);
        return true;
    }

    private static void TryDelete(IFileSystem fileSystem, string path)
    {
        try
        {
            fileSystem.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
