namespace Engine.Platform;

/// <summary>
/// The few file operations the engine's small stores need. A seam so that tests can fail a save at an
/// exact step (after the temporary file is written, before it replaces the real one).
/// </summary>
internal interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk before returning.</summary>
    void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, replacing it in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file; fails when <paramref name="destination"/> exists.</summary>
    void MoveWithoutOverwrite(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);
}
