using System.Text.Json.Nodes;

namespace Testing;

/// <summary>A copy of the game's content in a temporary folder that a test may change before the game reads it.</summary>
public sealed class ContentCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public ContentCopy(string from)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(_folder.Path, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path => _folder.Path;

    /// <summary>Reads a JSON content file (comments allowed), lets <paramref name="change"/> edit it and writes it back.</summary>
    public void Edit(string relativePath, Action<JsonNode> change)
    {
        var path = System.IO.Path.Combine(Path, relativePath);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    public void Dispose() => _folder.Dispose();
}
