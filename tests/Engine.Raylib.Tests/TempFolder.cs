/*
 * Creates a uniquely named temporary folder for a test and deletes it with its contents on
 * disposal, ignoring an IOException.
 */
namespace Engine.Raylib.Tests;

internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("tarnvale-raylib-tests-").FullName;
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
