/*
 * Lets the user choose one entry from a list that exists only while it is open. A primary click or
 * a submit leads to Show, which builds a blocker under the root canvas and a list of button rows
 * under the drop-down. A click on a row goes through Choose, which sets Value and then calls Hide,
 * while a click on the blocker calls Hide alone. Every write to Value passes through Set, which
 * clamps it, refreshes the caption and then tells the listeners. The rows are built from the
 * options, sizes and colours as they are at opening, so later changes show at the next opening.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Events;
using R3;

namespace Engine.UI.Controls;

/// <summary>
/// A choice among <see cref="Options"/>. <see cref="Value"/> is the chosen index (−1 for none), shown in
/// <see cref="CaptionText"/> and <see cref="CaptionImage"/>. A primary click or submit opens the list below
/// the drop-down on a canvas sorted above everything (<see cref="ListSortingOrder"/>), with a transparent
/// full-screen blocker under it that closes the list when clicked; clicking an item chooses it and closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private List<DropdownOption> _options = new();
    /// <summary>
    /// Starts at 0, so the first option is shown as soon as there is one. It can lie past the end
    /// after the options list is changed directly, so readers check the range.
    /// </summary>
    [SerializeField] private int _value;
    [SerializeField] private UiText? _captionText;
    [SerializeField] private Image? _captionImage;
    [SerializeField] private float _itemHeight = 40f;
    [SerializeField] private float _itemFontSize = 24f;
    // Room between a list item's edges and its text, so the items can line up with an inset caption.
    [SerializeField] private float _itemTextInset;
    [SerializeField] private Color _listColor = Color.White;
    [SerializeField] private Color _itemTextColor = Color.Black;
    [SerializeField] private Color _selectedItemColor = new(0.85f, 0.85f, 0.85f, 1f);
    [SerializeField] private int _listSortingOrder = 30000;

    private readonly Subject<int> _onValueChanged = new();
    /// <summary>
    /// Set by Show and cleared by Hide, together with the blocker. The list may also be destroyed
    /// from elsewhere, which is why IsExpanded tests more than null.
    /// </summary>
    private SceneObject? _list;
    private SceneObject? _blocker;

    /// <summary>Choices (not those made without notify); completes when the drop-down is destroyed.</summary>
    public Observable<int> OnValueChanged => _onValueChanged;

    public event Action<int>? ValueChanged;

    /// <summary>The entries; call <see cref="RefreshShownValue"/> after changing the list directly.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>
    /// Clamped to −1 up to the last index, so while there are no options any assignment gives −1.
    /// Add the options before setting the value.
    /// </summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public UiText? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    public Image? CaptionImage
    {
        get => _captionImage;
        set
        {
            _captionImage = value;
            RefreshShownValue();
        }
    }

    public float ItemHeight
    {
        get => _itemHeight;
        set => _itemHeight = MathF.Max(1f, value);
    }

    public float ItemFontSize
    {
        get => _itemFontSize;
        set => _itemFontSize = MathF.Max(1f, value);
    }

    public float ItemTextInset
    {
        get => _itemTextInset;
        set => _itemTextInset = MathF.Max(0f, value);
    }

    public int ListSortingOrder
    {
        get => _listSortingOrder;
        set => _listSortingOrder = value;
    }

    public bool IsExpanded => _list is not null && !_list.IsDestroyed;

    /// <summary>The open list's object while expanded (its items are buttons named "Item i").</summary>
    public SceneObject? List => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var text in texts)
        {
            _options.Add(new DropdownOption(text));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Sets the field directly, so no listener hears of it. The value stays −1 when options are
    /// added afterwards, leaving the caption empty until a value is set.
    /// </summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = -1;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        // An index outside the list counts as no choice, giving an empty text and a hidden image.
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (_captionText is { } text && SceneObject.IsAlive(text))
        {
            text.Text = option?.Text ?? string.Empty;
        }

        if (_captionImage is { } image && SceneObject.IsAlive(image))
        {
            image.Sprite = option?.Image;
            // An option without a picture switches the image off, so that no blank rectangle is
            // drawn in the caption.
            image.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Show();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>Opens the list (when active, interactable and not already open).</summary>
    public void Show()
    {
        // Without an enclosing canvas nothing opens. The IsExpanded test keeps a second click or
        // submit from building another list and losing the reference to the first.
        if (!IsActive() || !IsInteractable() || IsExpanded || GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var rootCanvas = canvas.RootCanvas;
        _blocker = CreateBlocker(rootCanvas);
        _list = CreateList();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        var list = _list;
        var blocker = _blocker;
        // The fields are cleared before anything is destroyed, so IsExpanded is already false and
        // a repeated call finds nothing left to do.
        _list = null;
        _blocker = null;
        if (list is not null)
        {
            SceneObject.Destroy(list);
        }

        if (blocker is not null)
        {
            SceneObject.Destroy(blocker);
        }
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        // The blocker hangs under the root canvas, not under this object, so it would stay and
        // cover the screen if it were not removed here.
        Hide();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _onValueChanged.OnCompleted();
        _onValueChanged.Dispose();
    }

    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    private SceneObject CreateBlocker(Canvas rootCanvas)
    {
        // Being a child of the root canvas lets the stretched rect cover that whole canvas,
        // wherever the drop-down itself sits.
        var rt = RectTransform.Create("Blocker", rootCanvas.Transform);
        Stretch(rt);
        var blockerCanvas = rt.SceneObject.AddComponent<Canvas>();
        blockerCanvas.OverrideSorting = true;
        // One below the list, for example 29999 under 30000, so the rows are hit before the
        // blocker and the blocker before canvases of lower order.
        blockerCanvas.SortingOrder = _listSortingOrder - 1;
        rt.SceneObject.AddComponent<Image>().Color = Color.Clear;
        rt.SceneObject.AddComponent<Button>().Clicked += Hide;
        return rt.SceneObject;
    }

    private SceneObject CreateList()
    {
        var list = RectTransform.Create("Dropdown List", Transform);
        // Both anchors lie on the drop-down's bottom edge and the pivot is at the list's top
        // centre, so the list hangs directly below at the same width. Three options at height 40
        // make it 120 high.
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = new Vector2(1f, 0f);
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = new Vector2(0f, _itemHeight * _options.Count);
        list.AnchoredPosition = Vector2.Zero;
        var listCanvas = list.SceneObject.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = _listSortingOrder;
        list.SceneObject.AddComponent<Image>().Color = _listColor;
        for (var i = 0; i < _options.Count; i++)
        {
            var item = RectTransform.Create("Item " + i, list.Transform);
            item.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, i * _itemHeight, _itemHeight);
            // The call above places the row vertically: row 2 at height 40 starts 80 below the
            // top. These lines then replace only the x parts, stretching the row to the list's
            // width, so they must come after it.
            item.AnchorMin = item.AnchorMin with { X = 0f };
            item.AnchorMax = item.AnchorMax with { X = 1f };
            item.SizeDelta = item.SizeDelta with { X = 0f };
            item.AnchoredPosition = item.AnchoredPosition with { X = 0f };
            var background = item.SceneObject.AddComponent<Image>();
            background.Color = i == _value ? _selectedItemColor : _listColor;
            var button = item.SceneObject.AddComponent<Button>();
            button.TargetGraphic = background;
            // A copy for each row, because the lambdas would otherwise share the loop variable and
            // all see its final value, the option count.
            var index = i;
            button.Clicked += () => Choose(index);

            var label = RectTransform.Create("Item Label", item.Transform);
            Stretch(label);
            // An inset of 10 moves the left edge in by 10 and the right edge by −10, making the
            // text 20 narrower than its row.
            label.OffsetMin = new Vector2(_itemTextInset, 0f);
            label.OffsetMax = new Vector2(-_itemTextInset, 0f);
            var text = label.SceneObject.AddComponent<UiText>();
            text.Text = _options[i].Text;
            text.FontSize = _itemFontSize;
            text.Color = _itemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Wrapping = false;
            // Pointer hits go to the row's background, which belongs to the button, instead of to
            // the text.
            text.RaycastTarget = false;
        }

        return list.SceneObject;
    }

    private void Choose(int index)
    {
        // Listeners run while the list is still open. Picking the row already chosen notifies
        // nobody but still closes the list.
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and −5 becomes −1.
        var clamped = _options.Count == 0 ? -1 : Math.Clamp(value, -1, _options.Count - 1);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        // The caption is updated before the listeners run, so they see it matching the new value.
        RefreshShownValue();
        if (notify)
        {
            _onValueChanged.OnNext(_value);
            ValueChanged?.Invoke(_value);
        }
    }
}
