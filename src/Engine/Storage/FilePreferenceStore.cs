using Engine.Loop;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// The store on disk: one JSON file in the data folder, read once when the store is made and written by
/// <see cref="Save"/> only when something changed. Every write is atomic (temporary file in the same
/// folder, flushed to the disk, renamed over the file), so an interrupted save leaves the previous file
/// intact. A file that cannot be read or parsed is kept aside under a new name, the reason is logged,
/// and the store starts empty. A file of which only some entries cannot be read is kept aside whole as
/// well, the dropped entries are logged by name, and the store starts with the entries that read, written
/// back at once so that they outlive a run that never saves.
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

        PreferenceFileContent content;
        try
        {
            content = PreferenceFileFormat.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            KeepAside("cannot be parsed: " + e.Message);
            return;
        }

        Table.Load(content.Entries);
        if (content.DroppedEntries.Count > 0)
        {
            KeepReadableEntries(content);
        }
    }

    private void KeepReadableEntries(PreferenceFileContent content)
    {
        var dropped = content.DroppedEntries.Count + " unreadable "
            + (content.DroppedEntries.Count == 1 ? "entry was" : "entries were") + " dropped ("
            + string.Join("; ", content.DroppedEntries) + ")";
        var kept = content.Entries.Count + " readable " + (content.Entries.Count == 1 ? "entry is" : "entries are") + " kept";
        KeptAsidePath = CorruptFileKeeper.MoveAside(_fileSystem, FilePath, _clock.UtcNow, out var failure);
        EngineConsole.LogError("Stored preferences: in " + FilePath + " " + dropped + ". "
            + (KeptAsidePath != null
                ? "The whole file was kept as " + KeptAsidePath
                : "The file could not be kept aside (" + failure?.Message + ")")
            + "; the " + kept + ".");
        if (content.Entries.Count == 0)
        {
            return;
        }

        if (KeptAsidePath == null)
        {
            // The unreadable file is still in place: it is replaced by the next save, not now.
            Table.MarkChanged();
            return;
        }

        try
        {
            WriteChanges();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The entries stay as unsaved changes: the game's next save writes them.
            Table.MarkChanged();
            EngineConsole.LogWarning("Stored preferences: the readable entries could not be written back yet (" + e.Message + ").");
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
