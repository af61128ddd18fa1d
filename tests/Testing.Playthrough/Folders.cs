namespace Testing.Playthrough;

public static class Folders
{
    /// <summary>Copies every file under <paramref name="from"/> into <paramref name="to"/>: a data folder as the game left it between two frames.</summary>
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
