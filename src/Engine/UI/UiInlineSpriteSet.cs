using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Authored icons for inline sprite tags: while enabled, each is the UI system's icon of its name
/// (<see cref="UiSystem.InlineSprites"/>); a later set of the same name takes over until it goes.
/// </summary>
public sealed class UiInlineSpriteSet : Behaviour
{
    [SerializeField]
    private UiSprite[] _sprites = Array.Empty<UiSprite>();

    private UiSystem? _registeredWith;

    public IReadOnlyList<UiSprite> Sprites
    {
        get => _sprites;
        set => _sprites = value?.ToArray() ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _registeredWith = UiSystem.Of(this);
        if (_registeredWith == null)
        {
            return;
        }

        foreach (var sprite in _sprites)
        {
            if (sprite != null)
            {
                _registeredWith.InlineSprites.Register(sprite);
            }
        }
    }

    protected override void OnDisable()
    {
        if (_registeredWith != null)
        {
            foreach (var sprite in _sprites)
            {
                if (sprite != null)
                {
                    _registeredWith.InlineSprites.Unregister(sprite);
                }
            }

            _registeredWith = null;
        }

        base.OnDisable();
    }
}
