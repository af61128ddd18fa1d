using System.Text;

namespace Engine.Platform;

/// <summary>
/// The device's unique identifier on the desktop: a random id made at the first run and kept in the data
/// folder. It is never derived from the hardware, so it identifies an installation and nothing else. A file
/// that cannot be read or holds no valid id gives a new id, which replaces it.
/// </summary>
public sealed class InstallIdStore
{
    public const string DefaultFileName = "install-id";

    private readonly IFileSystem _fileSystem;

    public InstallIdStore(string folder)
        : this(folder, PhysicalFileSystem.Instance)
    {
    }

    internal InstallIdStore(string folder, IFileSystem fileSystem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        FilePath = Path.Combine(Path.GetFullPath(folder), DefaultFileName);
    }

    public string FilePath { get; }

    /// <summary>True for 32 lower-case hexadecimal digits, the form the ids are kept in.</summary>
    public static bool IsValidId(string? id)
    {
        if (id is not { Length: 32 })
        {
            return false;
        }

        foreach (var c in id)
        {
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Reads the kept id, or makes, keeps and returns a new one. A failure to keep it is logged; the id is still returned.</summary>
    public string GetOrCreate()
    {
        var problem = TryRead(out var id);
        if (problem == null)
        {
            return id!;
        }

        var fresh = Guid.NewGuid().ToString("N");
        if (problem.Length > 0)
        {
            EngineConsole.LogWarning("Install id: " + FilePath + " " + problem + "; a new install id is made.");
        }

        try
        {
            AtomicFile.Write(_fileSystem, FilePath, Encoding.ASCII.GetBytes(fresh + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError("Install id: cannot write " + FilePath + " (" + e.Message + "); the id lasts for this run only.");
        }

        return fresh;
    }

    /// <summary>Null when a valid id was read; an empty text when there is no file; else what is wrong.</summary>
    private string? TryRead(out string? id)
    {
        id = null;
        byte[] bytes;
        try
        {
            AtomicFile.DiscardLeftoverTemp(_fileSystem, FilePath);
            if (!_fileSystem.FileExists(FilePath))
            {
                return string.Empty;
            }

            bytes = _fileSystem.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read (" + e.Message + ")";
        }

        var text = Encoding.ASCII.GetString(bytes).Trim();
        if (!IsValidId(text))
        {
            return "holds no valid install id";
        }

        id = text;
        return null;
    }
}
