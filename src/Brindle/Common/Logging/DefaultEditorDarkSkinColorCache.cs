namespace Quenwick.Brindle.Common.Logging;

/// <summary>Twelve colours readable on a dark editor console, chosen by a text's hash.</summary>
public sealed class DefaultEditorDarkSkinColorCache : IColorCache
{
    private static readonly string[] s_colors =
    {
        "#0080FF", "#00FF00", "#00FFC0", "#00FFFF", "#00C0C0", "#C0FF00",
        "#FF40FF", "#FF8000", "#FF8080", "#FFC000", "#FFF000", "#FFC0FF",
    };

    private DefaultEditorDarkSkinColorCache()
    {
    }

    public static DefaultEditorDarkSkinColorCache Instance { get; } = new();

    public string GetColorHex(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var index = (ulong)(long)StableHash(value) % (ulong)s_colors.Length;
        return s_colors[index];
    }

    /// <summary>FNV-1a over the characters: the platform's string hash changes from run to run, a category's colour must not.</summary>
    private static int StableHash(string value)
    {
        var hash = 2166136261u;
        foreach (var c in value)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }
}
