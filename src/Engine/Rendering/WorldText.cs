/*
 * Holds a text with its size, colour and alignment, and estimates from the text, size and
 * alignment the local box it fills. The setters only store their value; LocalBounds walks the
 * whole text again on each read, so there is no cached box to refresh after a change.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Text;

namespace Engine.Rendering;

/// <summary>Text drawn in the object's XY plane; <see cref="FontSize"/> is the line height in world units.</summary>
public sealed class WorldText : Renderer
{
    // A rough average advance of a sans-serif glyph as a share of the line height, for culling only;
    // the backend measures the real text with the font.
    private const float AverageAdvance = 0.55f;

    [SerializeField]
    private string _text = string.Empty;

    [SerializeField]
    private float _fontSize = 1f;

    [SerializeField]
    private Color _color = Color.White;

    [SerializeField]
    private HorizontalTextAlignment _alignment = HorizontalTextAlignment.Center;

    [SerializeField]
    private VerticalTextAlignment _verticalAlignment = VerticalTextAlignment.Middle;

    /// <summary>
    /// Null is stored as an empty string, because LocalBounds loops over the text without a null
    /// check.
    /// </summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public HorizontalTextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public VerticalTextAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => _verticalAlignment = value;
    }

    public override Bounds LocalBounds
    {
        get
        {
            // Starts at one because line breaks separate lines: empty text is one line high and
            // has no width, and a trailing break adds a line.
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var c in _text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0;
                    continue;
                }

                longest = Math.Max(longest, ++current);
            }

            // "Ab\ncde" at font size 2 has 2 lines, the longest of 3 characters: width 3 * 2 *
            // 0.55 = 3.3, height 4.
            var width = longest * _fontSize * AverageAdvance;
            var height = lines * _fontSize;
            var x = _alignment switch
            {
                HorizontalTextAlignment.Left => width * 0.5f,
                HorizontalTextAlignment.Right => -width * 0.5f,
                _ => 0f,
            };
            // The origin is the aligned edge, so with height 4 Top centres the box at y = -2 and
            // it spans -4 to 0.
            var y = _verticalAlignment switch
            {
                VerticalTextAlignment.Top => -height * 0.5f,
                VerticalTextAlignment.Bottom => height * 0.5f,
                _ => 0f,
            };
            return new Bounds(new Vector3(x, y, 0f), new Vector3(width * 0.5f, height * 0.5f, 0f));
        }
    }
}
