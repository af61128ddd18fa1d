using System.Text.Json;
using System.Text.Json.Nodes;
using Testing;

namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// A copy of the repository's content in a temporary folder, for tests that break one file of the real content and
/// check what the content check says. Files are edited as JSON trees (their comments are dropped on the way).
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip };
    private readonly TempFolder _temp;

    public ContentCopy(string prefix = "tarnvale-content-copy-")
    {
        _temp = new TempFolder(prefix);
        Folder = System.IO.Path.Combine(_temp.Path, "content");
        foreach (var file in Directory.EnumerateFiles(RepositoryFolders.Content, "*", SearchOption.AllDirectories))
        {
            var destination = System.IO.Path.Combine(Folder, System.IO.Path.GetRelativePath(RepositoryFolders.Content, file));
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
