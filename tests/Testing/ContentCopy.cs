using System.Text.Json;
using System.Text.Json.Nodes;

namespace Testing;

/// <summary>
/// A copy of the game's content in a temporary folder, for tests that change or break one file of the real content
/// before the game or the content check reads it. Files are edited as JSON trees (their comments are dropped on the way).
/// </summary>
public sealed class ContentCopy : IDisposable
{
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip };
    private readonly TempFolder _temp;

    /// <param name="prefix">How the temporary folder's name begins.</param>
    /// <param name="from">The content to copy; by default the content copied next to the tests.</param>
    public ContentCopy(string prefix = "tarnvale-content-copy-", string? from = null)
    {
        from ??= System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        _temp = new TempFolder(prefix);
        Folder = System.IO.Path.Combine(_temp.Path, "content");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var destination = System.IO.Path.Combine(Folder, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }

    /// <summary>The copied content folder.</summary>
    public string Folder { get; }

    public JsonNode Read(string relativePath) =>
        JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(Folder, relativePath)), documentOptions: s_read)!;

    public void Write(string relativePath, JsonNode node) =>
        File.WriteAllText(System.IO.Path.Combine(Folder, relativePath), node.ToJsonString());

    /// <summary>Reads <paramref name="relativePath"/>, lets <paramref name="edit"/> change it, and writes it back.</summary>
    public void Edit(string relativePath, Action<JsonNode> edit)
    {
        var node = Read(relativePath);
        edit(node);
        Write(relativePath, node);
    }

    public void Dispose() => _temp.Dispose();
}
