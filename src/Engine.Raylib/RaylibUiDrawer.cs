using System.Numerics;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI system's draw list: canvases bottom first, each element in order — images as (rounded,
/// partly filled) quads, text glyph by glyph at the laid-out pen positions — clipped by scissor where a mask
/// clips. The draw list is y up from the bottom left; raylib is y down from the top left: the flip happens
/// here, once. World-space canvases are placed on the screen through their camera. A sprite with a picture file
/// draws its texture (<see cref="RaylibPictures"/>), tinted, partly filled, rounded, nine-sliced for
/// <see cref="ImageType.Sliced"/>, inside the mask's scissor; one without draws its tinted quad. Text outlines are the
/// glyphs drawn in the outline colour around each glyph's place, before the glyphs. The selected control gets a
/// ring over its own graphics. Allocates nothing.
/// </summary>
public sealed class RaylibUiDrawer : IDisposable
{
    private const float AxisTolerance = 0.01f;

    private readonly RaylibTextDrawer? _text;
    private readonly RaylibPictures? _pictures;
    private UiPictureShader? _pictureShader;
    private int _screenHeight;
    private IUiCamera? _camera;
    private bool _clipping;
    private Rectangle _clip;

    public RaylibUiDrawer(RaylibTextDrawer? text, RaylibPictures? pictures = null)
    {
        _text = text;
        _pictures = pictures;
    }

    /// <summary>Draws every batch; call between BeginDrawing and EndDrawing, after the 3D world.</summary>
    public void Draw(UiDrawList list, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        _screenHeight = screenHeight;
        foreach (ref readonly var batch in list.Batches)
        {
            _camera = batch.RenderMode == CanvasRenderMode.WorldSpace ? batch.Camera : null;
            if (batch.RenderMode == CanvasRenderMode.WorldSpace && _camera == null)
            {
                continue; // a world canvas without a camera is seen by nobody
            }

            foreach (ref readonly var element in list.GetElements(batch))
            {
                SetClip(element);
                if (element.Kind == UiDrawKind.Image)
                {
                    DrawImage(element);
                }
                else if (element.Kind == UiDrawKind.SelectionHighlight)
                {
                    DrawSelectionHighlight(element);
                }
                else
                {
                    DrawText(list, element);
                    DrawInlineSprites(list, element);
                }
            }
        }

        SetClip(default);
        _camera = null;
    }

    /// <summary>A draw-list point (y up) where raylib draws it (y down).</summary>
    private Vector2 ToScreen(Vector3 point)
    {
        var screen = _camera?.WorldToScreenPoint(point) ?? new Vector2(point.X, point.Y);
        return new Vector2(screen.X, _screenHeight - screen.Y);
    }

    private void SetClip(in UiDrawElement element)
    {
        if (!element.IsClipped)
        {
            if (_clipping)
            {
                Rl.EndScissorMode();
                _clipping = false;
            }

            return;
        }

        var clip = element.ClipRect;
        var rectangle = new Rectangle(clip.X, _screenHeight - clip.YMax, clip.Width, clip.Height);
        if (_clipping && rectangle.Equals(_clip))
        {
            return;
        }

        _clip = rectangle;
        _clipping = true;
        BeginScissor(rectangle);
    }

    private static void BeginScissor(Rectangle rectangle)
    {
        var x0 = (int)MathF.Floor(rectangle.X);
        var y0 = (int)MathF.Floor(rectangle.Y);
        var x1 = (int)MathF.Ceiling(rectangle.X + rectangle.Width);
        var y1 = (int)MathF.Ceiling(rectangle.Y + rectangle.Height);
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawImage(in UiDrawElement element)
    {
        var color = RaylibColors.ToColor(element.Color);
        if (color.A == 0)
        {
            return;
        }

        var filled = element.ImageType == ImageType.Filled;
        if (filled && element.FillAmount <= 0f)
        {
            return;
        }

        var bl = ToScreen(element.BottomLeft);
        var tl = ToScreen(element.TopLeft);
        var tr = ToScreen(element.TopRight);
        var br = ToScreen(element.BottomRight);
        var axisAligned = MathF.Abs(bl.X - tl.X) < AxisTolerance && MathF.Abs(tr.X - br.X) < AxisTolerance
            && MathF.Abs(tl.Y - tr.Y) < AxisTolerance && MathF.Abs(bl.Y - br.Y) < AxisTolerance;
        if (element.Sprite?.PictureFile is { } file && _pictures != null && _pictures.TryGet(file, out var texture))
        {
            DrawPicture(element, texture, bl, tl, br, axisAligned, color);
            return;
        }

        if (!axisAligned)
        {
            // Turned or seen in perspective: two triangles, counter-clockwise as raylib sees them on screen.
            Rl.DrawTriangle(tl, bl, br, color);
            Rl.DrawTriangle(tl, br, tr, color);
            return;
        }

        var rectangle = new Rectangle(MathF.Min(tl.X, tr.X), MathF.Min(tl.Y, bl.Y), MathF.Abs(tr.X - tl.X), MathF.Abs(bl.Y - tl.Y));
        if (rectangle.Width <= 0f || rectangle.Height <= 0f)
        {
            return;
        }

        if (filled && element.FillAmount < 1f)
        {
            if (element.FillMethod == FillMethod.Radial360)
            {
                DrawRadialFill(element, rectangle, color);
                return;
            }

            rectangle = Cut(element, rectangle);
        }

        var pixelsPerUnit = ProjectedScale(element.BottomLeft, element.BottomRight, rectangle.Width);
        var radius = element.CornerRadius * pixelsPerUnit;
        var shortSide = MathF.Min(rectangle.Width, rectangle.Height);
        if (radius > 0.5f && shortSide > 0f)
        {
            Rl.DrawRectangleRounded(rectangle, Math.Min(1f, 2f * radius / shortSide), 0, color);
        }
        else
        {
            Rl.DrawRectangleRec(rectangle, color);
        }
    }

    /// <summary>The selected control's ring, inside its rectangle and following its rounded corners.</summary>
    private void DrawSelectionHighlight(in UiDrawElement element)
    {
        var color = RaylibColors.ToColor(element.Color);
        var tl = ToScreen(element.TopLeft);
        var br = ToScreen(element.BottomRight);
        var rectangle = new Rectangle(MathF.Min(tl.X, br.X), MathF.Min(tl.Y, br.Y), MathF.Abs(br.X - tl.X), MathF.Abs(br.Y - tl.Y));
        var pixelsPerUnit = ProjectedScale(element.BottomLeft, element.BottomRight, rectangle.Width);
        var width = MathF.Min(element.LineWidth * pixelsPerUnit, MathF.Min(rectangle.Width, rectangle.Height) * 0.5f);
        if (color.A == 0 || !(width > 0f))
        {
            return;
        }

        var radius = element.CornerRadius * pixelsPerUnit;
        if (radius <= width)
        {
            Rl.DrawRectangleLinesEx(rectangle, width, color);
            return;
        }

        // Raylib draws a rounded outline outside its rectangle: inset it so the ring's outer edge is the control's.
        var inner = new Rectangle(rectangle.X + width, rectangle.Y + width, rectangle.Width - 2f * width, rectangle.Height - 2f * width);
        var shortSide = MathF.Min(inner.Width, inner.Height);
        Rl.DrawRectangleRoundedLinesEx(inner, shortSide > 0f ? Math.Min(1f, 2f * (radius - width) / shortSide) : 0f, 0, width, color);
    }

    /// <summary>Screen pixels per draw-list unit along an edge (1 on overlay canvases).</summary>
    private float ProjectedScale(Vector3 from, Vector3 to, float projectedLength)
    {
        if (_camera == null)
        {
            return 1f;
        }

        var length = Vector3.Distance(from, to);
        return length > 0f ? projectedLength / length : 1f;
    }

    private static Rectangle Cut(in UiDrawElement element, Rectangle rectangle)
    {
        var amount = Math.Clamp(element.FillAmount, 0f, 1f);
        if (element.FillMethod == FillMethod.Horizontal)
        {
            var width = rectangle.Width * amount;
            var x = element.FillOrigin == 1 ? rectangle.X + rectangle.Width - width : rectangle.X;
            return new Rectangle(x, rectangle.Y, width, rectangle.Height);
        }

        // Vertical: origin 0 is the bottom, which is raylib's larger y.
        var height = rectangle.Height * amount;
        var y = element.FillOrigin == 1 ? rectangle.Y : rectangle.Y + rectangle.Height - height;
        return new Rectangle(rectangle.X, y, rectangle.Width, height);
    }

    private void DrawRadialFill(in UiDrawElement element, Rectangle rectangle, Color color)
    {
        // The sweep starts at the origin's side: bottom, right, top, left; raylib's angles turn clockwise on screen.
        var start = (element.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var sweep = 360f * Math.Clamp(element.FillAmount, 0f, 1f);
        var (from, to) = element.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        var area = _clipping ? Intersect(rectangle, _clip) : rectangle;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        BeginScissor(area);
        var center = new Vector2(rectangle.X + (rectangle.Width / 2f), rectangle.Y + (rectangle.Height / 2f));
        var radius = MathF.Sqrt((rectangle.Width * rectangle.Width) + (rectangle.Height * rectangle.Height)) / 2f + 1f;
        Rl.DrawCircleSector(center, radius, from, to, 0, color);
        if (_clipping)
        {
            BeginScissor(_clip);
        }
        else
        {
            Rl.EndScissorMode();
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void DrawPicture(in UiDrawElement element, Texture2D texture, Vector2 bl, Vector2 tl, Vector2 br, bool axisAligned, Color color)
    {
        // The drawn part in the element's own unit square (x right, y up from the bottom left).
        float x0 = 0f, x1 = 1f, y0 = 0f, y1 = 1f;
        var amount = Math.Clamp(element.FillAmount, 0f, 1f);
        var filled = element.ImageType == ImageType.Filled && amount < 1f;
        var radialFill = filled && element.FillMethod == FillMethod.Radial360;
        if (filled && element.FillMethod == FillMethod.Horizontal)
        {
            (x0, x1) = element.FillOrigin == 1 ? (1f - amount, 1f) : (0f, amount);
        }
        else if (filled && element.FillMethod == FillMethod.Vertical)
        {
            (y0, y1) = element.FillOrigin == 1 ? (1f - amount, 1f) : (0f, amount);
        }

        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        int columns;
        int rows;
        var sprite = element.Sprite!;
        var border = sprite.Border;
        if (element.ImageType == ImageType.Sliced && border != Vector4.Zero && sprite.Size.X > 0f && sprite.Size.Y > 0f)
        {
            // Borders keep their size in canvas units (one per sprite pixel); too small a rectangle shrinks them alike.
            var width = Vector3.Distance(element.BottomLeft, element.BottomRight);
            var height = Vector3.Distance(element.BottomLeft, element.TopLeft);
            var left = width > 0f ? border.X * element.Scale / width : 0f;
            var right = width > 0f ? border.Z * element.Scale / width : 0f;
            var bottom = height > 0f ? border.Y * element.Scale / height : 0f;
            var top = height > 0f ? border.W * element.Scale / height : 0f;
            var shrinkX = left + right > 1f ? 1f / (left + right) : 1f;
            var shrinkY = bottom + top > 1f ? 1f / (bottom + top) : 1f;
            columns = Slices(xs, us, left * shrinkX, right * shrinkX, border.X / sprite.Size.X, border.Z / sprite.Size.X);
            rows = Slices(ys, vs, bottom * shrinkY, top * shrinkY, border.Y / sprite.Size.Y, border.W / sprite.Size.Y);
        }
        else
        {
            xs[0] = us[0] = x0;
            xs[1] = us[1] = x1;
            ys[0] = vs[0] = y0;
            ys[1] = vs[1] = y1;
            columns = 1;
            rows = 1;
        }

        var radius = element.CornerRadius * ProjectedScale(element.BottomLeft, element.BottomRight, Vector2.Distance(bl, br));
        var shaped = axisAligned && (radialFill || radius > 0.5f);
        if (shaped)
        {
            BeginShape(element, bl, tl, br, radius, radialFill, amount);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var across = br - bl;
        var upward = tl - bl;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Raylib's winding for quads: top left, bottom left, bottom right, top right. Texture rows run top down.
                Vertex(bl, across, upward, xs[column], ys[row + 1], us[column], 1f - vs[row + 1]);
                Vertex(bl, across, upward, xs[column], ys[row], us[column], 1f - vs[row]);
                Vertex(bl, across, upward, xs[column + 1], ys[row], us[column + 1], 1f - vs[row]);
                Vertex(bl, across, upward, xs[column + 1], ys[row + 1], us[column + 1], 1f - vs[row + 1]);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        if (shaped)
        {
            UiPictureShader.End();
        }
    }

    /// <summary>Cuts 0..1 at two borders into up to three slices (empty ones dropped); returns how many.</summary>
    private static int Slices(Span<float> positions, Span<float> coordinates, float low, float high, float lowUv, float highUv)
    {
        var count = 0;
        positions[0] = 0f;
        coordinates[0] = 0f;
        if (low > 0f)
        {
            count++;
            positions[count] = low;
            coordinates[count] = lowUv;
        }

        if (high > 0f)
        {
            count++;
            positions[count] = 1f - high;
            coordinates[count] = 1f - highUv;
        }

        count++;
        positions[count] = 1f;
        coordinates[count] = 1f;
        return count;
    }

    private static void Vertex(Vector2 origin, Vector2 across, Vector2 upward, float x, float y, float u, float v)
    {
        var p = origin + (across * x) + (upward * y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void BeginShape(in UiDrawElement element, Vector2 bl, Vector2 tl, Vector2 br, float radius, bool radialFill, float amount)
    {
        _pictureShader ??= UiPictureShader.Load();
        // Window pixels, y up: what the shader's fragment coordinates are in (the framebuffer may be denser than the screen).
        var density = Rl.GetRenderHeight() / (float)Math.Max(1, Rl.GetScreenHeight());
        var left = MathF.Min(bl.X, br.X);
        var bottom = _screenHeight - MathF.Max(bl.Y, tl.Y);
        var rect = new Vector4(left, bottom, MathF.Abs(br.X - bl.X), MathF.Abs(bl.Y - tl.Y)) * density;
        var radial = Vector4.Zero;
        if (radialFill)
        {
            // Origins: bottom, right, top, left; clockwise on screen is a falling angle with y up.
            var start = (element.FillOrigin & 3) switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
            var sweep = 2f * MathF.PI * amount;
            radial = new Vector4(start, element.FillClockwise ? -sweep : sweep, 1f, 0f);
        }

        var shortSide = MathF.Min(rect.Z, rect.W);
        _pictureShader.Begin(rect, MathF.Min(radius * density, shortSide / 2f), radial);
    }

    /// <summary>Frees the picture shader; call while the window's GL context exists.</summary>
    public void Dispose()
    {
        _pictureShader?.Dispose();
        _pictureShader = null;
    }

    private void DrawText(UiDrawList list, in UiDrawElement element)
    {
        if (_text == null || !(element.FontSize > 0f))
        {
            return;
        }

        var color = RaylibColors.ToColor(element.Color);
        if (color.A == 0)
        {
            return;
        }

        var measurer = _text.Measurer;
        var unitRaster = measurer.GetMetrics(element.FontSize).AscentToDescentHeight;
        foreach (ref readonly var run in list.GetTextRuns(element))
        {
            var origin = ToScreen(run.TopLeft);
            var pixelsPerUnit = Vector2.Distance(ToScreen(run.TopLeft + run.Right), origin);
            if (!(pixelsPerUnit > 0f))
            {
                continue;
            }

            var rasterSize = unitRaster * pixelsPerUnit;
            var font = _text.FontFor(rasterSize, run.Text.AsSpan(run.Start, run.Length));
            var outline = RaylibColors.ToColor(element.OutlineColor);
            if (element.OutlineWidth > 0f && outline.A > 0)
            {
                // Copies of the glyphs around their place, all of the line's before any glyph, so no outline covers a letter.
                var directions = element.OutlineWidth > 2f ? 16 : 8;
                for (var k = 0; k < directions; k++)
                {
                    var angle = k * (2f * MathF.PI / directions);
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * element.OutlineWidth;
                    DrawGlyphs(run, element.FontSize, font, rasterSize, outline, offset);
                }
            }

            DrawGlyphs(run, element.FontSize, font, rasterSize, color, Vector2.Zero);
        }
    }

    // Inline icons after the text's glyphs: each square, one line high from the line's top, at its pen position,
    // in the text's alpha. A name the UI system does not know, or a sprite without a loaded picture, draws nothing.
    private void DrawInlineSprites(UiDrawList list, in UiDrawElement element)
    {
        var sprites = list.InlineSprites;
        if (_text == null || _pictures == null || sprites == null || sprites.Count == 0)
        {
            return;
        }

        var alpha = RaylibColors.ToColor(element.Color).A;
        if (alpha == 0)
        {
            return;
        }

        var lineHeight = _text.Measurer.GetLineHeight(element.FontSize);
        foreach (ref readonly var run in list.GetTextRuns(element))
        {
            var line = run.Text.AsSpan(run.Start, run.Length);
            if (line.IndexOf('<') < 0)
            {
                continue; // most lines hold no tag: skip their second glyph walk
            }

            foreach (var glyph in _text.Measurer.EnumerateGlyphs(line, element.FontSize))
            {
                if (glyph.CodePoint != InlineSpriteTag.CodePoint
                    || !sprites.TryGet(InlineSpriteTag.GetName(line, glyph.CharIndex), out var sprite)
                    || sprite.PictureFile is not { } file
                    || !_pictures.TryGet(file, out var texture))
                {
                    continue;
                }

                var top = run.TopLeft + (run.Right * glyph.X);
                var bl = ToScreen(top - (run.Up * lineHeight));
                var tl = ToScreen(top);
                var br = ToScreen(top - (run.Up * lineHeight) + (run.Right * glyph.Advance));
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(255, 255, 255, alpha);
                var across = br - bl;
                var upward = tl - bl;
                Vertex(bl, across, upward, 0f, 1f, 0f, 0f);
                Vertex(bl, across, upward, 0f, 0f, 0f, 1f);
                Vertex(bl, across, upward, 1f, 0f, 1f, 1f);
                Vertex(bl, across, upward, 1f, 1f, 1f, 0f);
                Rlgl.End();
                Rlgl.SetTexture(0);
                Rlgl.EnableBackfaceCulling();
            }
        }
    }

    private void DrawGlyphs(in UiTextRun run, float fontSize, Font font, float rasterSize, Color color, Vector2 offset)
    {
        foreach (var glyph in _text!.Measurer.EnumerateGlyphs(run.Text.AsSpan(run.Start, run.Length), fontSize))
        {
            if (glyph.CodePoint is ' ' or '\t' or InlineSpriteTag.CodePoint)
            {
                continue;
            }

            Rl.DrawTextCodepoint(font, glyph.CodePoint, ToScreen(run.TopLeft + (run.Right * glyph.X)) + offset, rasterSize, color);
        }
    }
}
