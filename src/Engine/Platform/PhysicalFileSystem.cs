/*
 * Passes each operation straight to System.IO and catches nothing, so callers such as
 * InstallIdStore must handle the I/O exceptions.
 */
namespace Engine.Platform;

/// <summary>The real disk.</summary>
internal sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // Disposing alone may leave the bytes in the system's cache, where a power cut loses them.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// This is a rename only within one volume; across volumes File.Move copies.
    /// </summary>
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveWithoutOverwrite(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
