using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// A named image asset: its size in pixels, how many pixels make one world unit, and its pivot (0..1, from the
/// bottom left). Authorable as a data asset (its members are init-only; the loader checks them as the constructor does).
/// </summary>
public sealed class Sprite : IContentValidatable
{
    // For the content loader, which makes data assets without arguments and then sets their members.
    private Sprite()
    {
        Name = string.Empty;
        PixelsPerUnit = 100f;
        Pivot = new Vector2(0.5f, 0.5f);
    }

    public Sprite(string name, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null, string? texturePath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        TexturePath = texturePath;
    }

    public string Name { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float PixelsPerUnit { get; init; }

    public Vector2 Pivot { get; init; }

    /// <summary>Where the backend finds the image, when it is a file; null draws a plain rectangle.</summary>
    public string? TexturePath { get; init; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (string.IsNullOrEmpty(Name))
        {
            context.AddError("Name", "a sprite needs a name");
        }

        if (Width < 0 || Height < 0)
        {
            context.AddError(Width < 0 ? "Width" : "Height", "a sprite's size cannot be negative");
        }

        if (!(PixelsPerUnit > 0f))
        {
            context.AddError("PixelsPerUnit", "pixels per unit must be positive");
        }
    }

    public override string ToString() => Name;
}
