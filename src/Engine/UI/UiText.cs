using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// A text in its rect transform's rectangle, measured and laid out by the UI's <see cref="ITextMeasurer"/>
/// (the system's, or <see cref="Measurer"/>): wrapped at the box width when <see cref="Wrapping"/>, aligned
/// nine ways, optionally auto-sized between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to fit
/// the box. <see cref="Lines"/> are the laid-out lines (positions from the box's top-left corner, y down).
/// Named UiText because Engine.UI.Text is the measurement namespace.
/// </summary>
public class UiText : Graphic, ILayoutElement
{
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private float _fontSize = 24f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _wrapping = true;
    [SerializeField] private TextOverflow _overflow = TextOverflow.Overflow;
    [SerializeField] private bool _autoSize;
    [SerializeField] private float _fontSizeMin = 10f;
    [SerializeField] private float _fontSizeMax = 72f;
    [SerializeField] private Color _outlineColor = Color.Black;
    [SerializeField] private float _outlineWidth;

    private readonly List<TextLine> _lines = new();
    private ITextMeasurer? _measurer;
    private int _version = 1;
    private int _laidOutVersion;
    private float _laidOutWidth = float.NaN;
    private float _laidOutHeight = float.NaN;
    private float _laidOutFontSize;
    private int _preferredWidthVersion;
    private float _preferredWidth;
    private int _preferredHeightVersion;
    private float _preferredHeightForWidth = float.NaN;
    private float _preferredHeight;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    /// <summary>Pixels per em at scale 1 (canvas units).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(0f, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool Wrapping
    {
        get => _wrapping;
        set => Change(ref _wrapping, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => Change(ref _overflow, value);
    }

    /// <summary>Picks the largest whole size from <see cref="FontSizeMax"/> down to <see cref="FontSizeMin"/> at which the text fits the box.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Change(ref _autoSize, value);
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => Change(ref _fontSizeMin, MathF.Max(0f, value));
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => Change(ref _fontSizeMax, MathF.Max(0f, value));
    }

    /// <summary>The colour of the outline drawn under the glyphs (its alpha is multiplied by the text's).</summary>
    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>How far the outline reaches around each glyph, in pixels; 0 draws none. Layout and sizes do not change with it.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The measurer of this text; defaults to its UI system's.</summary>
    public ITextMeasurer? Measurer
    {
        get => _measurer ?? (Owner is null ? null : UiSystem.Of(this)?.TextMeasurer);
        set
        {
            _measurer = value;
            _version++;
            SetLayoutDirty();
        }
    }

    /// <summary>The font size the lines were laid out at (the chosen size when auto-sizing).</summary>
    public float LaidOutFontSize
    {
        get
        {
            EnsureLayout();
            return _laidOutFontSize;
        }
    }

    /// <summary>The laid-out lines for the current box: chars of <see cref="Text"/>, widths and positions in canvas units.</summary>
    public ReadOnlySpan<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return CollectionsMarshal.AsSpan(_lines);
        }
    }

    /// <summary>The widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_preferredWidthVersion != _version)
            {
                _preferredWidth = RequireMeasurer().MeasureWidth(_text, PreferredFontSize);
                _preferredWidthVersion = _version;
            }

            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines, wrapped at the current box width when wrapping.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = _wrapping ? RectTransform.Rect.Width : float.PositiveInfinity;
            if (_preferredHeightVersion != _version || !_preferredHeightForWidth.Equals(width))
            {
                var measurer = RequireMeasurer();
                _preferredHeight = _wrapping
                    ? measurer.MeasureWrapped(_text, PreferredFontSize, width).Height
                    : measurer.MeasurePreferredSize(_text, PreferredFontSize).Height;
                _preferredHeightVersion = _version;
                _preferredHeightForWidth = width;
            }

            return _preferredHeight;
        }
    }

    public float MinWidth => 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private float PreferredFontSize => _autoSize ? _fontSizeMax : _fontSize;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Lays the text out again now if its text, settings or box changed.</summary>
    public void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        if (_laidOutVersion == _version && _laidOutWidth.Equals(rect.Width) && _laidOutHeight.Equals(rect.Height))
        {
            return;
        }

        Layout(rect.Width, rect.Height);
    }

    /// <summary>Lays out for a box already placed by a top-down pass (no rect transform walk).</summary>
    internal void EnsureLayoutPlaced()
    {
        var rect = RectTransform.CachedRect;
        if (_laidOutVersion != _version || !_laidOutWidth.Equals(rect.Width) || !_laidOutHeight.Equals(rect.Height))
        {
            Layout(rect.Width, rect.Height);
        }
    }

    private void Layout(float width, float height)
    {
        var measurer = RequireMeasurer();
        var maxWidth = _wrapping ? width : float.PositiveInfinity;
        float fontSize;
        if (_autoSize)
        {
            var min = MathF.Min(_fontSizeMin, _fontSizeMax);
            fontSize = measurer.AutoSize(_text, min, _fontSizeMax, width, height, _wrapping, _lines).FontSize;
        }
        else
        {
            fontSize = _fontSize;
            measurer.Wrap(_text, fontSize, maxWidth, _lines);
        }

        if (_overflow == TextOverflow.Truncate)
        {
            var lineHeight = measurer.GetLineHeight(fontSize);
            var fitting = lineHeight <= 0f ? _lines.Count : (int)MathF.Floor((height + 0.001f) / lineHeight);
            if (fitting < _lines.Count)
            {
                _lines.RemoveRange(Math.Max(0, fitting), _lines.Count - Math.Max(0, fitting));
            }
        }

        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        measurer.Align(
            _lines, fontSize, width, height,
            column == 0 ? HorizontalTextAlignment.Left : column == 1 ? HorizontalTextAlignment.Center : HorizontalTextAlignment.Right,
            row == 0 ? VerticalTextAlignment.Top : row == 1 ? VerticalTextAlignment.Middle : VerticalTextAlignment.Bottom);
        _laidOutFontSize = fontSize;
        _laidOutVersion = _version;
        _laidOutWidth = width;
        _laidOutHeight = height;
    }

    private ITextMeasurer RequireMeasurer() =>
        Measurer ?? throw new InvalidOperationException(
            $"The text '{(Owner is null ? GetType().Name : SceneObject.GetHierarchyPath())}' has no text measurer: give the UiSystem one (from the located UI font) or set UiText.Measurer.");

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _version++;
        SetLayoutDirty();
    }
}
