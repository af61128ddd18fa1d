namespace Tarnvale.Benchmarks;

/// <summary>The repository's authored content, found by walking up from the benchmark's output folder to the solution.</summary>
internal static class RepositoryContent
{
    public static string Folder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Tarnvale.sln above " + AppContext.BaseDirectory);
    }
}
