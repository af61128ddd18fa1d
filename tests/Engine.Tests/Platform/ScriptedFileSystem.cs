using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>The real disk, with failures switched on at chosen steps and the writes counted.</summary>
internal sealed class ScriptedFileSystem : IFileSystem
{
    public int DurableWrites { get; private set; }

    /// <summary>Fails the rename of the temporary file over the real one: the save is cut off after the temp write.</summary>
    public bool FailReplace { get; set; }

    public bool FailRead { get; set; }

    public bool FailWrite { get; set; }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) =>
        FailRead ? throw new IOException("Simulated read failure") : File.ReadAllBytes(path);

    public void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (FailWrite)
        {
            throw new IOException("Simulated write failure");
        }

        DurableWrites++;
        PhysicalFileSystem.Instance.WriteAllBytesDurably(path, bytes);
    }

    public void Replace(string source, string destination)
    {
        if (FailReplace)
        {
            throw new IOException("Simulated failure before the rename");
        }

        PhysicalFileSystem.Instance.Replace(source, destination);
    }

    public void MoveWithoutOverwrite(string source, string destination) =>
        PhysicalFileSystem.Instance.MoveWithoutOverwrite(source, destination);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
