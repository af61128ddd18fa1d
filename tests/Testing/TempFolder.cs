namespace Testing;

/// <summary>A fresh folder under the system's temp path, removed with everything in it at dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "tarnvale-tests-")
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>The names of the files in the folder (or one of its sub-folders), in ordinal order.</summary>
    public string[] FileNames(string? subFolder = null) =>
        Directory.GetFiles(subFolder == null ? Path : Combine(subFolder))
            .Select(System.IO.Path.GetFileName)
            .Order(StringComparer.Ordinal)
            .ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone already, or a file still open by a process the test started: the temp folder is cleaned later.
        }
    }
}
