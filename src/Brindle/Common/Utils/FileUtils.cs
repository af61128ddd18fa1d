using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quenwick.Brindle.Common.Utils;

public static class FileUtils
{
    public const int DefaultMaxAttempts = 1024;
    public const int DefaultBufferSize = 4096;
    public const char DirectorySeparator = '/';

    /// <summary>
    /// Creates a new file under a name nobody has taken: "x.log", then "x (1).log", "x (2).log"... Each attempt
    /// creates exclusively, so two callers never get the same file. A missing directory or drive and a full
    /// disk end at once; a taken or locked name moves to the next number. The caller owns the stream.
    /// </summary>
    /// <param name="useExistingFilesShortcut">List the directory once and skip names already there without trying them.</param>
    public static FileStream CreateFileWithUniqueName(
        string directoryPath,
        string fileNameWithoutExtension,
        string extension,
        int maxAttempts = DefaultMaxAttempts,
        bool useExistingFilesShortcut = false,
        FileAccess access = FileAccess.Write,
        FileShare share = FileShare.Read,
        int bufferSize = DefaultBufferSize,
        FileOptions options = FileOptions.None) =>
        CreateFileWithUniqueName(
            directoryPath,
            fileNameWithoutExtension,
            extension,
            maxAttempts,
            useExistingFilesShortcut,
            path => new FileStream(path, FileMode.CreateNew, access, share, bufferSize, options));

    /// <summary>The same with the extension taken from the file name (its last dot and what follows).</summary>
    public static FileStream CreateFileWithUniqueName(
        string directoryPath,
        string fileName,
        int maxAttempts = DefaultMaxAttempts,
        bool useExistingFilesShortcut = false,
        FileAccess access = FileAccess.Write,
        FileShare share = FileShare.Read,
        int bufferSize = DefaultBufferSize,
        FileOptions options = FileOptions.None)
    {
        CheckEmptyPathName(fileName, nameof(fileName));
        var dot = fileName.LastIndexOf('.');
        var name = dot < 0 ? fileName : fileName.Substring(0, dot);
        var extension = dot < 0 ? string.Empty : fileName.Substring(dot);
        return CreateFileWithUniqueName(
            directoryPath, name, extension, maxAttempts, useExistingFilesShortcut, access, share, bufferSize, options);
    }

    /// <summary>Creates the directory with all missing parents when it does not exist.</summary>
    public static void EnsureDirectoryExists(string path)
    {
        CheckEmptyPathName(path, nameof(path));
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
        }
    }

    public static void CheckEmptyPathName([NotNull] string? path, string parameterName)
    {
        if (path == null)
        {
            throw new ArgumentNullException(parameterName);
        }

        if (path.Length == 0)
        {
            throw new ArgumentException("Argument path is empty", parameterName);
        }

        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("Argument path consists of spaces", parameterName);
        }
    }

    [return: NotNullIfNotNull(nameof(path))]
    public static string? CorrectDirectorySeparator(string? path) => path?.Replace('\\', DirectorySeparator);

    /// <summary>The algorithm with the exclusive creation passed in, so that failures of the file system can be staged.</summary>
    internal static FileStream CreateFileWithUniqueName(
        string directoryPath,
        string fileNameWithoutExtension,
        string extension,
        int maxAttempts,
        bool useExistingFilesShortcut,
        Func<string, FileStream> createNew)
    {
        CheckEmptyPathName(fileNameWithoutExtension, nameof(fileNameWithoutExtension));
        EnsureDirectoryExists(directoryPath);
        extension ??= string.Empty;

        HashSet<string>? existing = null;
        if (useExistingFilesShortcut)
        {
            existing = new HashSet<string>(Directory.GetFiles(directoryPath), StringComparer.Ordinal);
        }

        for (var i = 0; i < maxAttempts; i++)
        {
            var candidate = i == 0
                ? fileNameWithoutExtension + extension
                : string.Format(CultureInfo.InvariantCulture, "{0} ({1}){2}", fileNameWithoutExtension, i, extension);
            var fullPath = Path.Join(directoryPath, candidate);
            if (existing != null && existing.Contains(fullPath))
            {
                continue;
            }

            try
            {
                return createNew(fullPath);
            }
            catch (IOException e) when (e is not DirectoryNotFoundException and not DriveNotFoundException &&
                                        !ExceptionUtils.IsDiskFullException(e))
            {
                // Taken or locked: try the next number.
            }
        }

        throw new FileNotFoundException(
            string.Format(CultureInfo.InvariantCulture, "Could not find the file name after {0} attempts", maxAttempts),
            Path.Join(directoryPath, fileNameWithoutExtension + extension));
    }
}
