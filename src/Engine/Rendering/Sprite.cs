using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// A named image asset: its size in pixels, how many pixels make one world unit, its pivot (0..1, from the
/// bottom left) and its nine-slice borders. Authorable as a data asset; content may name a PNG file under the
/// content folder (<see cref="TexturePath"/>), whose size is then the sprite's. Its members are init-only; the
/// loader checks them as the constructor does.
/// </summary>
public sealed class Sprite : IContentValidatable
{
    private int _width;
    private int _height;
    private string? _pictureFile;

    // For the content loader, which makes data assets without arguments and then sets their members.
    private Sprite()
    {
        Name = string.Empty;
        PixelsPerUnit = 100f;
        Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <param name="texturePath">A picture file the backend loads (a path it can open), or null for a plain rectangle.</param>
    public Sprite(string name, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null, string? texturePath = null, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        if (SpriteBorders.Problem(border, width, height) is { } problem)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, problem);
        }

        Name = name;
        _width = width;
        _height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        TexturePath = texturePath;
        _pictureFile = texturePath;
        Border = border;
    }

    public string Name { get; init; }

    public int Width
    {
        get => _width;
        init => _width = value;
    }

    public int Height
    {
        get => _height;
        init => _height = value;
    }

    public float PixelsPerUnit { get; init; }

    public Vector2 Pivot { get; init; }

    /// <summary>The picture as authored: in content a PNG path under the content folder; null draws a plain rectangle.</summary>
    public string? TexturePath { get; init; }

    /// <summary>The nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The file the backend loads (the content path resolved in the content folder), or null.</summary>
    public string? PictureFile => _pictureFile;

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (string.IsNullOrEmpty(Name))
        {
            context.AddError("Name", "a sprite needs a name");
        }

        // Without its picture a sprite has no size to check the borders against: the picture's error is the one to report.
        var unsized = false;
        if (TexturePath != null && _pictureFile == null)
        {
            unsized = true;
            if (_width != 0 || _height != 0)
            {
                context.AddError(_width != 0 ? "Width" : "Height", "the size of a sprite with a picture comes from its file; leave width and height out");
            }
            else if (ContentPictures.Find(context, "TexturePath", TexturePath) is { } picture)
            {
                unsized = false;
                _pictureFile = picture.FullPath;
                _width = picture.Header.Width;
                _height = picture.Header.Height;
            }
        }

        if (Width < 0 || Height < 0)
        {
            context.AddError(Width < 0 ? "Width" : "Height", "a sprite's size cannot be negative");
        }
        else if (!unsized && SpriteBorders.Problem(Border, Width, Height) is { } problem)
        {
            context.AddError("Border", problem);
        }

        if (!(PixelsPerUnit > 0f))
        {
            context.AddError("PixelsPerUnit", "pixels per unit must be positive");
        }
    }

    public override string ToString() => Name;
}
