/*
 * Keeps files in a dictionary keyed by exact, case-sensitive path, and logs each read in order,
 * failed ones included, so a test can check which files were opened.
 */
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

/// <summary>An in-memory file system for the font search; folders are path prefixes.</summary>
internal sealed class FakeFontFiles : IFontFileProbe
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public List<string> Read { get; } = [];

    public FakeFontFiles Add(string path, byte[] content)
    {
        _files[path] = content;
        return this;
    }

    public bool FileExists(string path) => _files.ContainsKey(path);

    public byte[] ReadAllBytes(string path)
    {
        Read.Add(path);
        return _files.TryGetValue(path, out var content) ? content : throw new FileNotFoundException("no such file", path);
    }

    /// <summary>
    /// Ending the prefix in exactly one slash keeps /fonts from matching /fonts2/a.ttf; files in
    /// nested folders match too.
    /// </summary>
    public IEnumerable<string> EnumerateFiles(string directory) =>
        _files.Keys.Where(p => p.StartsWith(directory.TrimEnd('/') + "/", StringComparison.Ordinal)).ToList();
}
