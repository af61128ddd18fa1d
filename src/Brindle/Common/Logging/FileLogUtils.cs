using System.Globalization;
using System.IO.IsolatedStorage;
using Engine.Platform;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>The run's log file: its name and folder, its creation, and the removal of old ones.</summary>
public static class FileLogUtils
{
    public const string LogDirectoryNameDefault = "PlayerLogs";
    public const string LogFileNameDateFormatDefault = "yyyyMMdd_HHmmss";
    public const string LogFileExtensionDefault = ".log";

    /// <summary>The log folder in the data folder: PlayerLogs under <see cref="AppPaths.PersistentDataPath"/>.</summary>
    public static string GetDefaultLogDirectory() => Path.Combine(AppPaths.PersistentDataPath, LogDirectoryNameDefault);

    /// <summary>A new file named by the current local time ("yyyyMMdd_HHmmss.log"); the caller owns the stream.</summary>
    public static FileStream CreateLogFile(string path) => CreateLogFile(path, LocalTimeProvider.Instance);

    /// <summary>The same, named by the given clock's local time.</summary>
    public static FileStream CreateLogFile(string path, ITimeProvider timeProvider)
    {
        ArgumentNullException.ThrowIfNull(timeProvider);
        var name = timeProvider.GetTimestamp().ToString(LogFileNameDateFormatDefault, CultureInfo.InvariantCulture);
        return CreateLogFile(path, name, LogFileExtensionDefault);
    }

    /// <summary>
    /// A new file of that name, numbered " (1)", " (2)"... when it is taken; the folder is created when
    /// missing. Missing drive, full disk and the last failed attempt are raised as errors.
    /// </summary>
    public static FileStream CreateLogFile(string path, string fileNameWithoutExtension, string extension) =>
        FileUtils.CreateFileWithUniqueName(
            path,
            fileNameWithoutExtension,
            extension,
            FileUtils.DefaultMaxAttempts,
            useExistingFilesShortcut: false,
            FileAccess.Write,
            FileShare.Read,
            FileUtils.DefaultBufferSize,
            FileOptions.None);

    /// <summary>
    /// Deletes, on the calling thread, every matching file whose last write is at or before now minus
    /// <paramref name="ttl"/> (a file's creation time is not reliable on every file system). The first error stops the pass.
    /// </summary>
    public static void DeleteOldFiles(
        string path, TimeSpan ttl, string searchPattern, SearchOption searchOption, ITimeProvider? timeProvider = null)
    {
        var limit = (timeProvider ?? LocalTimeProvider.Instance).GetTimestamp().UtcDateTime - ttl;
        foreach (var file in Directory.GetFiles(path, searchPattern, searchOption))
        {
            if (File.GetLastWriteTimeUtc(file) <= limit)
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>
    /// Returns at once and deletes old "*.log" files of the folder's top level on a worker thread. A missing
    /// or forbidden folder ends it silently; other errors are logged. The task never fails.
    /// </summary>
    public static Task DeleteOldFilesInBackground(string path, TimeSpan ttl, ILogger logger, ITimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        return Task.Run(() =>
        {
            try
            {
                DeleteOldFiles(path, ttl, "*" + LogFileExtensionDefault, SearchOption.TopDirectoryOnly, timeProvider);
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IsolatedStorageException
                                          or DirectoryNotFoundException or DriveNotFoundException)
            {
                // Nothing to clean, or not ours to clean.
            }
            catch (Exception e)
            {
                logger.LogError(e);
            }
        });
    }
}
