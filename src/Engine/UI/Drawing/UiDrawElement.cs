using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Drawing;

/// <summary>
/// One graphic to draw, in draw order. Corners are world space (screen pixels for overlay canvases, y up):
/// bottom left, top left, top right, bottom right. <see cref="Color"/> is the graphic's colour × its tint ×
/// the canvas groups' alpha. <see cref="ClipRect"/> (screen pixels) is set when a mask above clips it.
/// Sizes (corner radius, font size) are in pixels.
/// </summary>
public readonly struct UiDrawElement
{
    public UiDrawKind Kind { get; init; }

    public Graphic Graphic { get; init; }

    public Vector3 BottomLeft { get; init; }

    public Vector3 TopLeft { get; init; }

    public Vector3 TopRight { get; init; }

    public Vector3 BottomRight { get; init; }

    public Color Color { get; init; }

    public IUiSprite? Sprite { get; init; }

    public ImageType ImageType { get; init; }

    public FillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    public float CornerRadius { get; init; }

    public bool IsClipped { get; init; }

    public UiRect ClipRect { get; init; }

    /// <summary>Pixels per canvas unit at this element (its world scale).</summary>
    public float Scale { get; init; }

    /// <summary>The font size in canvas units the lines were laid out at (text only; × <see cref="Scale"/> for pixels).</summary>
    public float FontSize { get; init; }

    /// <summary>The ring's width in pixels (selection highlights only).</summary>
    public float LineWidth { get; init; }

    /// <summary>The outline under the glyphs (text only): its colour (alpha × the canvas groups') and width in pixels, 0 for none.</summary>
    public Color OutlineColor { get; init; }

    public float OutlineWidth { get; init; }

    public int TextRunStart { get; init; }

    public int TextRunCount { get; init; }
}
