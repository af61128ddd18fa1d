/*
 * Turns a pointer position into a fraction of a track, the fraction into a value, and the value
 * into anchors for the fill and handle. Presses and drags pass through UpdateDrag and
 * NormalizedValue to Set, the one place that limits, stores, redraws and announces a value.
 * Changes to range or rounding run the stored value through Set again, then redraw separately
 * because Set stops early when the value stays the same. Selectable supplies the interactable
 * check and the pressed look.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;
using R3;

namespace Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optional), shown by
/// stretching <see cref="FillRect"/> and moving <see cref="HandleRect"/> inside their parents, and set by
/// pressing or dragging the primary button over the handle's (else the fill's) parent. Pressing on the handle
/// keeps the grab offset; pressing elsewhere jumps there. Drags start at once (no threshold).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private SliderDirection _direction = SliderDirection.LeftToRight;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;

    private readonly Subject<float> _onValueChanged = new();
    /// <summary>
    /// Where a press landed inside the handle, in the handle's own space; zero when the press
    /// jumped to the pointer instead.
    /// </summary>
    private Vector2 _grabOffset;

    /// <summary>Changes of <see cref="Value"/> (not those made without notify); completes when the slider is destroyed.</summary>
    public Observable<float> OnValueChanged => _onValueChanged;

    public event Action<float>? ValueChanged;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // The value is refitted at once, so changing both limits can move it twice. With 0.5
            // in a range of 0 to 1, setting the minimum to 5 gives 1, and then setting the maximum
            // to 10 gives 5; each step notifies.
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            // Needed even when the value holds: 5 in a range of 0 to 10 sits at 0.5, but at 0.25
            // once the maximum is 20.
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change notifies.</summary>
    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 rather than dividing by zero. A range running downwards works
        // too: from 10 to 0, the value 7 gives -3 / -10 = 0.3.
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so a control that is not interactable is neither selected
        // nor marked as pressed.
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        _grabOffset = Vector2.Zero;
        if (_handleRect is { } handle && HandleContainer is not null
            && RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.Position, eventData.PressEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.Position, eventData.PressEventCamera, out var local))
        {
            // Grabbing the handle leaves the value alone; subtracting this offset later keeps the
            // handle from snapping its origin to the pointer.
            _grabOffset = local;
        }
        else
        {
            UpdateDrag(eventData, eventData.PressEventCamera);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Checked on each event, so a slider disabled in mid-drag stops following the pointer.
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData, eventData.PressEventCamera);
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        // A serialized value may lie outside the range, so it is fitted silently. The redraw after
        // it covers the case where nothing changed and Set returned early.
        Set(_value, notify: false);
        UpdateVisuals();
    }

    protected override void OnDestroy()
    {
        _onValueChanged.OnCompleted();
        _onValueChanged.Dispose();
    }

    private RectTransform? FillContainer => _fillRect?.Parent;

    private RectTransform? HandleContainer => _handleRect?.Parent;

    private bool MayDrag(PointerEventData eventData) => IsActive() && IsInteractable() && eventData.Button == PointerButton.Left;

    private void UpdateDrag(PointerEventData eventData, IUiCamera? camera)
    {
        var area = HandleContainer ?? FillContainer;
        if (area is null)
        {
            return;
        }

        var rect = area.Rect;
        var length = RectTransform.Get(rect.Size, Axis);
        // A track without length has no fractions to map to, so the value stays as it is.
        if (length <= 0f || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, camera, out var local))
        {
            return;
        }

        // Distance along the track from its minimum edge. On a track of 200, a pointer at 60 with
        // a grab offset of 10 gives 50 / 200 = 0.25, or 0.75 when reversed. Pointers beyond the
        // ends are held at 0 or 1.
        var fromStart = RectTransform.Get(local - rect.Position - _grabOffset, Axis);
        var fraction = Math.Clamp(fromStart / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - fraction : fraction;
    }

    private float Clamp(float value)
    {
        // The limits are sorted because Math.Clamp throws when the minimum exceeds the maximum.
        var min = MathF.Min(_minValue, _maxValue);
        var max = MathF.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(value, min, max);
        // MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float input, bool notify)
    {
        var value = Clamp(input);
        // Compared after limiting and rounding, so whole-number drags from 3.2 to 3.4 both mean 3
        // and announce nothing.
        if (_value == value)
        {
            return;
        }

        _value = value;
        // Stored and drawn before notifying, so handlers already see the new value and visuals.
        UpdateVisuals();
        if (notify)
        {
            _onValueChanged.OnNext(value);
            ValueChanged?.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var normalized = NormalizedValue;
        var axis = Axis;
        if (_fillRect is { } fill && SceneObject.IsAlive(fill))
        {
            var anchorMin = Vector2.Zero;
            var anchorMax = Vector2.One;
            if (fill.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                // A filled image shows the fraction itself, so its anchors keep spanning the whole
                // parent.
                image.FillAmount = normalized;
            }
            else if (Reversed)
            {
                // Reversed fills grow from the far end: at 0.25 the anchors span 0.75 to 1.
                RectTransform.Set(ref anchorMin, axis, 1f - normalized);
            }
            else
            {
                RectTransform.Set(ref anchorMax, axis, normalized);
            }

            fill.AnchorMin = anchorMin;
            fill.AnchorMax = anchorMax;
        }

        if (_handleRect is { } handle && SceneObject.IsAlive(handle))
        {
            var anchorMin = Vector2.Zero;
            var anchorMax = Vector2.One;
            // Both anchors share this point along the axis, so the handle moves without
            // stretching, while across the axis it spans the parent.
            var at = Reversed ? 1f - normalized : normalized;
            RectTransform.Set(ref anchorMin, axis, at);
            RectTransform.Set(ref anchorMax, axis, at);
            handle.AnchorMin = anchorMin;
            handle.AnchorMax = anchorMax;
        }
    }
}
