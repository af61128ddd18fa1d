using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a sprite in the object's XY plane, tinted by <see cref="Color"/>, at the sprite's size or at <see cref="Size"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField]
    private Sprite? _sprite;

    [SerializeField]
    private Color _color = Color.White;

    [SerializeField]
    private Vector2 _size;

    [SerializeField]
    private bool _flipX;

    [SerializeField]
    private bool _flipY;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The drawn size in world units; zero means the sprite's own size.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    public bool FlipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    public bool FlipY
    {
        get => _flipY;
        set => _flipY = value;
    }

    /// <summary>The size it is drawn at: <see cref="Size"/> when set, else the sprite's size (zero without a sprite).</summary>
    public Vector2 DrawnSize => _size != Vector2.Zero ? _size : _sprite?.Size ?? Vector2.Zero;

    public override Bounds LocalBounds
    {
        get
        {
            var size = DrawnSize;
            var pivot = _sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var center = new Vector3((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f);
            return new Bounds(center, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f));
        }
    }
}
