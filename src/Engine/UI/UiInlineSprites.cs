namespace Engine.UI;

/// <summary>
/// The UI system's icons for inline <c>&lt;sprite name="X"&gt;</c> tags, by name. Looking a name up takes the
/// text's span as it is, so drawing a tagged text allocates nothing.
/// </summary>
public sealed class UiInlineSprites
{
    private readonly Dictionary<string, IUiSprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IUiSprite>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public UiInlineSprites()
    {
        _lookup = _sprites.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public int Count => _sprites.Count;

    /// <summary>Makes <paramref name="sprite"/> the icon of its name, replacing one registered before.</summary>
    public void Register(IUiSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentException.ThrowIfNullOrEmpty(sprite.Name, nameof(sprite));
        _sprites[sprite.Name] = sprite;
    }

    public bool Unregister(IUiSprite sprite) =>
        sprite != null && _sprites.TryGetValue(sprite.Name, out var held) && ReferenceEquals(held, sprite) && _sprites.Remove(sprite.Name);

    public bool TryGet(ReadOnlySpan<char> name, out IUiSprite sprite)
    {
        if (_lookup.TryGetValue(name, out var found))
        {
            sprite = found;
            return true;
        }

        sprite = null!;
        return false;
    }
}
