/*
 * Walks up from the test binaries to the first folder holding Tarnvale.sln and derives the other
 * folders from it. The search runs once, when the type is initialised, so a failure there surfaces
 * as a TypeInitializationException.
 */
namespace Tarnvale.Tests.TestSupport;

/// <summary>The checked-out repository's folders, found from the test binaries upwards.</summary>
internal static class RepositoryFolders
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    public static string Source => Path.Combine(Root, "src");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarnvale.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Tarnvale.sln above " + AppContext.BaseDirectory);
    }
}
