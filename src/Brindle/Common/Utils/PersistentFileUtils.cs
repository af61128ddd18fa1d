using Engine.Platform;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Files the application keeps for itself, under the data folder.</summary>
public static class PersistentFileUtils
{
    /// <summary>The folder <paramref name="directoryName"/> inside the data folder (<see cref="AppPaths.PersistentDataPath"/>).</summary>
    public static string GetPersistentPath(string directoryName)
    {
        FileUtils.CheckEmptyPathName(directoryName, nameof(directoryName));
        return Path.Combine(AppPaths.PersistentDataPath, directoryName);
    }

    /// <summary>A new file under a unique name in <see cref="GetPersistentPath"/>; the caller owns and disposes the stream.</summary>
    public static FileStream CreatePersistentFileWithUniqueName(
        string directoryName,
        string fileNameWithoutExtension,
        string extension,
        int maxAttempts = FileUtils.DefaultMaxAttempts,
        FileAccess access = FileAccess.Write,
        FileShare share = FileShare.Read,
        int bufferSize = FileUtils.DefaultBufferSize,
        FileOptions options = FileOptions.None) =>
        FileUtils.CreateFileWithUniqueName(
            GetPersistentPath(directoryName),
            fileNameWithoutExtension,
            extension,
            maxAttempts,
            useExistingFilesShortcut: false,
            access,
            share,
            bufferSize,
            options);
}
