using Engine.Loop;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The store on disk: one JSON file in the data folder, read once when the store is made and written by
/// <see cref="Save"/> only when something changed. Every write is atomic (temporary file in the same
/// folder, flushed to the disk, renamed over the file), so an interrupted save leaves the previous file
/// intact. A file that cannot be read or parsed is kept aside under a new name, the reason is logged,
/// and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : TablePreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly IFileSystem _fileSystem;
    private readonly IClock _clock;

    /// <summary>Opens the store in the data folder (<see cref="AppPaths.PersistentDataPath"/>).</summary>
    public FilePreferenceStore()
        : this(AppPaths.PersistentDataPath)
    {
    }

    /// <summary>Opens the store in <paramref name="folder"/>; <paramref name="clock"/> stamps the names of kept-aside files.</summary>
    public FilePreferenceStore(string folder, IClock? clock = null)
        : this(folder, clock ?? new SystemClock(), PhysicalFileSystem.Instance)
    {
    }

    internal FilePreferenceStore(string folder, IClock clock, IFileSystem fileSystem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        FilePath = Path.Combine(Path.GetFullPath(folder), DefaultFileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where the unusable file found at opening was moved, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    private protected override void WriteChanges()
    {
        var bytes = PreferenceFileFormat.Write(Table.Entries);
        AtomicFile.Write(_fileSystem, FilePath, bytes);
    }

    private void Load()
    {
        if (AtomicFile.DiscardLeftoverTemp(_fileSystem, FilePath))
        {
            EngineConsole.LogWarning("Stored preferences: discarded the temporary file of an interrupted save; the last complete save is used.");
        }

        byte[] bytes;
        try
        {
            if (!_fileSystem.FileExists(FilePath))
            {
                return;
            }

            bytes = _fileSystem.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside("cannot be read (" + e.Message + ")");
            return;
        }

        try
        {
            Table.Load(PreferenceFileFormat.Read(bytes));
        }
        catch (InvalidDataException e)
        {
            KeepAside("cannot be parsed: " + e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        KeptAsidePath = CorruptFileKeeper.MoveAside(_fileSystem, FilePath, _clock.UtcNow, out var failure);
        if (KeptAsidePath != null)
        {
            EngineConsole.LogError("Stored preferences: " + FilePath + " " + reason + ". It was kept as " + KeptAsidePath
                + " and the preferences start empty.");
        }
        else
        {
            EngineConsole.LogError("Stored preferences: " + FilePath + " " + reason + ". It could not be kept aside ("
                + failure?.Message + "); the preferences start empty and the next save replaces it.");
        }
    }
}
