using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A plain named sprite for code and content that have no richer sprite type. Content may name a PNG file under
/// the content folder (<see cref="TexturePath"/>): its size is then the file's, and <see cref="Border"/> gives
/// the nine-slice borders in its pixels (left, bottom, right, top).
/// </summary>
public sealed record UiSprite(string Name, Vector2 Size) : IUiSprite, IContentValidatable
{
    private Vector2 _size = Size;
    private string? _pictureFile;

    // For the content loader, which makes data assets without arguments (so the defaults below apply) and then sets their members.
    private UiSprite()
        : this(string.Empty, Vector2.Zero)
    {
    }

    public Vector2 Size
    {
        get => _size;
        init => _size = value;
    }

    /// <summary>The picture as authored, a PNG path under the content folder; null draws a plain quad.</summary>
    public string? TexturePath { get; init; }

    public Vector4 Border { get; init; }

    /// <summary>Where the picture sits on the sprite, 0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public string? PictureFile => _pictureFile;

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
            if (_size != Vector2.Zero)
            {
                context.AddError("Size", "the size of a sprite with a picture comes from its file; leave size out");
            }
            else if (ContentPictures.Find(context, "TexturePath", TexturePath) is { } picture)
            {
                unsized = false;
                _pictureFile = picture.FullPath;
                _size = new Vector2(picture.Header.Width, picture.Header.Height);
            }
        }

        if (_size.X < 0f || _size.Y < 0f || !float.IsFinite(_size.X + _size.Y))
        {
            context.AddError("Size", "a sprite's size cannot be negative");
        }
        else if (!unsized && SpriteBorders.Problem(Border, _size.X, _size.Y) is { } problem)
        {
            context.AddError("Border", problem);
        }
    }
}
