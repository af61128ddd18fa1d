using System.Numerics;
using Engine.UI;
using Engine.UI.Drawing;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI system's draw list: canvases bottom first, each element in order — images as (rounded,
/// partly filled) quads, text glyph by glyph at the laid-out pen positions — clipped by scissor where a mask
/// clips. The draw list is y up from the bottom left; raylib is y down from the top left: the flip happens
/// here, once. World-space canvases are placed on the screen through their camera. Sprites are drawn as their
/// tinted quad (no picture files exist). Allocates nothing.
/// </summary>
public sealed class RaylibUiDrawer
{
    private const float AxisTolerance = 0.01f;

    private readonly RaylibTextDrawer? _text;
    private int _screenHeight;
    private IUiCamera? _camera;
    private bool _clipping;
    private Rectangle _clip;

    public RaylibUiDrawer(RaylibTextDrawer? text)
    {
        _text = text;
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
                else
                {
                    DrawText(list, element);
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
            var runText = run.Text.AsSpan(run.Start, run.Length);
            var font = _text.FontFor(rasterSize, runText);
            foreach (var glyph in measurer.EnumerateGlyphs(runText, element.FontSize))
            {
                if (glyph.CodePoint is ' ' or '\t')
                {
                    continue;
                }

                Rl.DrawTextCodepoint(font, glyph.CodePoint, ToScreen(run.TopLeft + (run.Right * glyph.X)), rasterSize, color);
            }
        }
    }
}
