using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The GPU textures of picture files, each loaded once on first use (bilinear, clamped at the edges) and kept
/// until disposed. A file raylib cannot load is logged once and answers "no texture" from then on, so the
/// image falls back to its tinted quad. Looking a loaded file up allocates nothing. Needs the window's GL context.
/// </summary>
public sealed class RaylibPictures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>How many files were asked for (loaded or failed).</summary>
    public int Count => _textures.Count;

    /// <summary>The texture of <paramref name="file"/>, loaded now if it is new; false when it cannot be loaded.</summary>
    public bool TryGet(string file, out Texture2D texture)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(file);
        if (!_textures.TryGetValue(file, out texture))
        {
            texture = Load(file);
            _textures.Add(file, texture);
        }

        return texture.Id != 0;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
            {
                Rl.UnloadTexture(texture);
            }
        }

        _textures.Clear();
    }

    private static Texture2D Load(string file)
    {
        if (!File.Exists(file))
        {
            EngineConsole.LogError($"picture: '{file}' does not exist; drawn as a plain quad.");
            return default;
        }

        var texture = Rl.LoadTexture(file);
        if (texture.Id == 0)
        {
            EngineConsole.LogError($"picture: '{file}' could not be loaded; drawn as a plain quad.");
            return default;
        }

        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
