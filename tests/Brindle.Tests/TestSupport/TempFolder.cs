/*
 * Gives a test its own folder on disk, under a random name so that tests running side by side do
 * not share files.
 */
namespace Brindle.Tests.TestSupport;

/// <summary>A fresh folder under the system's temp path, deleted with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // System.IO.Path is written in full because the Path property hides the class of that name
        // here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brindle-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order; files in deeper folders are not
    /// included.
    /// </summary>
    public string[] FileNames(string? subFolder = null) =>
        Directory.GetFiles(subFolder == null ? Path : Combine(subFolder))
            .Select(System.IO.Path.GetFileName)
            .OrderBy(name => name, StringComparer.Ordinal)
            .ToArray()!;

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so the check allows a second Dispose or a
        // test that removed the folder itself.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
