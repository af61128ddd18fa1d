/*
 * Scrolls content by changing its anchored position while the viewport stays put. Drag and wheel
 * handlers move it as events arrive, and LateUpdate then applies spring or inertia and reports the
 * frame's net change. They share cached view and content boxes, which UpdateBounds must refresh
 * before CalculateOffset or the normalised position math reads them. CalculateOffset gives the
 * correction that brings content back over the view, and each movement type uses it differently:
 * clamped applies it in full, elastic lets part of the overshoot stand, unrestricted gets zero.
 * Event and physics moves end in SetContentAnchoredPosition, which drops movement on a
 * switched-off axis.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;
using R3;

namespace Engine.UI.Controls;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle by default; give the viewport
/// a <see cref="RectMask2D"/> to clip) by primary-button drags and the wheel, horizontally and/or vertically.
/// <see cref="NormalizedPosition"/> is 0 at the left/bottom and 1 at the right/top; with
/// <see cref="ScrollMovementType.Clamped"/> it stays within 0 to 1, elastic content springs back there (unscaled
/// time, in late update), and inertia carries a released drag on.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal = true;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private ScrollMovementType _movementType = ScrollMovementType.Elastic;
    [SerializeField] private float _elasticity = 0.1f;
    [SerializeField] private bool _inertia = true;
    [SerializeField] private float _decelerationRate = 0.135f;
    [SerializeField] private float _scrollSensitivity = 1f;

    private readonly Subject<Vector2> _onValueChanged = new();
    /// <summary>
    /// Pointer at drag start, in the viewport's space. The viewport does not move with the content,
    /// so the measured distance is not disturbed by the scrolling it causes.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Fed by the drag in LateUpdate, then used up by inertia or by the spring, which also writes
    /// its own speed back here.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of LateUpdate, so it softens the spring only for the
    /// update that follows a wheel event.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Both boxes are in the viewport's space and are only as fresh as the last UpdateBounds call.
    /// </summary>
    private UiRect _viewBounds;
    private UiRect _contentBounds;
    private UiRect _previousViewBounds;
    private UiRect _previousContentBounds;
    /// <summary>
    /// Serves two purposes: detecting a change to report, and measuring how far a drag moved the
    /// content since the last late update.
    /// </summary>
    private Vector2 _previousPosition;

    /// <summary>Changes of the scroll position (as normalised positions), checked each late update; completes when destroyed.</summary>
    public Observable<Vector2> OnValueChanged => _onValueChanged;

    public event Action<Vector2>? ValueChanged;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public ScrollMovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>Seconds the elastic spring takes (roughly) to pull the content back.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>The velocity left after one second of inertia (0 to 1).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value;
    }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>Canvas units per second the content moves by inertia.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, and the second call measures again, so it sees
            // the first one's move.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => _viewport ?? RectTransform.GetOrAdd(SceneObject);

    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // Halts gliding content as soon as a drag becomes possible, not only once one begins.
            _velocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || _content is null)
        {
            return;
        }

        UpdateBounds();
        _pointerStartLocal = Vector2.Zero;
        // Measured from where the drag begins, so pointer travel before that moment does not make
        // the content jump.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStartLocal);
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || _content is null)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        UpdateBounds();
        // Worked out from the drag's start rather than added up per event, so rounding does not
        // build up and the content meets the pointer again after an overshoot. Adding a viewport
        // distance to an anchored position presumes both use the same scale.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // Now exactly at the edge if the pointer pulled past it. Clamped stops here; elastic gives
        // back a damped share of the overshoot below.
        position += offset;
        if (_movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // The velocity is left as it is, because inertia continues from it in the next late
            // update.
            _dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null)
        {
            return;
        }

        // Pending layout changes can alter the content's size, so they are applied before it is
        // measured.
        EnsureLayout();
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel up shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        if (_vertical && !_horizontal)
        {
            // With one axis enabled, the stronger wheel component drives it. For vertical only, a
            // delta of (3, 1) after the flip becomes (0, 3), so a sideways wheel still scrolls the
            // list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        _scrolling = true;
        var position = _content.AnchoredPosition + (delta * _scrollSensitivity);
        // Only clamped content is held at the edge here. Elastic content may be wheeled past it
        // and is pulled back in LateUpdate.
        if (_movementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    protected override void OnEnable()
    {
        RectTransform.GetOrAdd(SceneObject);
        _velocity = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        // A drag cut short by disabling does not resume: OnDrag ignores events until another
        // OnBeginDrag.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_content is null)
        {
            return;
        }

        EnsureLayout();
        UpdateBounds();
        // Without a scene the time step is zero, which skips all motion and the division by it
        // below, while changes are still reported.
        var deltaTime = SceneObject.Scene?.Runtime.Loop.Time.UnscaledDeltaTime ?? 0f;
        var offset = CalculateOffset(Vector2.Zero);
        if (deltaTime > 0f)
        {
            // During a drag the pointer alone sets the position; a spring running at the same time
            // would pull against it.
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = _content.AnchoredPosition;
                for (var axis = 0; axis < 2; axis++)
                {
                    var speed = RectTransform.Get(_velocity, axis);
                    var current = RectTransform.Get(position, axis);
                    var axisOffset = RectTransform.Get(offset, axis);
                    // Each axis chooses for itself: one can spring back from an overshoot while
                    // the other still glides.
                    if (_movementType == ScrollMovementType.Elastic && axisOffset != 0f)
                    {
                        // Triple smoothing time after a wheel event gives a gentler pull, so
                        // successive notches past the edge are not fought as hard.
                        var smoothTime = _scrolling ? _elasticity * 3f : _elasticity;
                        current = SmoothDamp(current, current + axisOffset, ref speed, smoothTime, deltaTime);
                        if (MathF.Abs(speed) < 1f)
                        {
                            speed = 0f;
                        }
                    }
                    else if (_inertia)
                    {
                        // Raising the rate to the time step makes the decay independent of frame
                        // rate: at 0.135, two steps of half a second leave the same 13.5% as one
                        // step of a second.
                        speed *= MathF.Pow(_decelerationRate, deltaTime);
                        // Decay alone would only approach zero, so speeds under one unit per
                        // second are cut off to let the motion end.
                        if (MathF.Abs(speed) < 1f)
                        {
                            speed = 0f;
                        }

                        current += speed * deltaTime;
                    }
                    else
                    {
                        speed = 0f;
                    }

                    RectTransform.Set(ref _velocity, axis, speed);
                    RectTransform.Set(ref position, axis, current);
                }

                // Keeps inertia from passing the edge. It also moves clamped content back in one
                // step when a resize has left a gap, even with inertia off.
                if (_movementType == ScrollMovementType.Clamped)
                {
                    position += CalculateOffset(position - _content.AnchoredPosition);
                }

                SetContentAnchoredPosition(position);
            }

            if (_dragging && _inertia)
            {
                // Must run before the previous position is overwritten below, or the measured
                // movement would be zero.
                var newVelocity = (_content.AnchoredPosition - _previousPosition) / deltaTime;
                // Blends towards the latest speed to smooth out jitter: a step of 0.02 s takes 20%
                // of the new value, and 0.1 s or longer takes all of it.
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
            }
        }

        // Compares whole boxes as well as the position, so a resize that leaves the content in
        // place is reported too. Several moves within a frame give one report.
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || _content.AnchoredPosition != _previousPosition)
        {
            var value = NormalizedPosition;
            _onValueChanged.OnNext(value);
            ValueChanged?.Invoke(value);
            // Stored after the handlers return, so a position that a handler sets through
            // NormalizedPosition does not by itself cause another report.
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = _content.AnchoredPosition;
        }

        _scrolling = false;
    }

    protected override void OnDestroy()
    {
        _onValueChanged.OnCompleted();
        _onValueChanged.Dispose();
    }

    /// <summary>
    /// Maps an overshoot to a smaller one that approaches the view size but does not reach it,
    /// keeping the sign. With a view of 100, pulling 100 past the edge shows 1 - 1/1.55 of the
    /// view, about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A critically damped spring step that returns the new position and updates the velocity. From
    /// rest at 0 with target 100, smoothing time 0.1 and step 0.016, omega is 20 and the decay
    /// factor about 0.726, giving a position near 4.1 and a speed near 465. The time step must be
    /// above zero, which LateUpdate checks.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps an elasticity of zero from dividing by zero; the spring then closes the
        // gap almost at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A polynomial approximation of e to the power of -x, which stays stable for long steps.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step has passed the target. Landing on it with zero velocity prevents
        // bouncing.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }

    private void EnsureLayout() => UiSystem.Of(this)?.RebuildLayouts();

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = RectTransform.Get(_contentBounds.Size, axis);
        var viewSize = RectTransform.Get(_viewBounds.Size, axis);
        var viewMin = RectTransform.Get(_viewBounds.Min, axis);
        var contentMin = RectTransform.Get(_contentBounds.Min, axis);
        // With nothing hidden there is no range to divide by, so the result is just one end or the
        // other.
        if (contentSize - viewSize <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        // The share of the hidden length lying before the view's minimum edge. A view of 0 to 100
        // over content from -50 to 250 gives 50 / 200 = 0.25. Elastic overshoot can take it below
        // 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null)
        {
            return;
        }

        if (_movementType == ScrollMovementType.Clamped)
        {
            value = Math.Clamp(value, 0f, 1f);
        }

        EnsureLayout();
        UpdateBounds();
        var hiddenLength = RectTransform.Get(_contentBounds.Size, axis) - RectTransform.Get(_viewBounds.Size, axis);
        // The inverse of GetNormalizedPosition: for 0.25 with 200 hidden and the view starting at
        // 0, the content box must start at -50. The anchored position then shifts by the distance
        // the box still has to travel.
        var contentMinPosition = RectTransform.Get(_viewBounds.Min, axis) - (value * hiddenLength);
        var anchored = _content.AnchoredPosition;
        var target = RectTransform.Get(anchored, axis) + contentMinPosition - RectTransform.Get(_contentBounds.Min, axis);
        if (MathF.Abs(RectTransform.Get(anchored, axis) - target) > 0.01f)
        {
            RectTransform.Set(ref anchored, axis, target);
            // Written directly rather than through SetContentAnchoredPosition, so code can also
            // position an axis that is switched off for the user.
            _content.AnchoredPosition = anchored;
            // Otherwise leftover inertia would carry the content away from the position just set.
            RectTransform.Set(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = _content!;
        var current = content.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>View and content boxes in the viewport's space; content smaller than the view is padded to it about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content is null)
        {
            _contentBounds = default;
            return;
        }

        var bounds = RectTransformUtility.CalculateRelativeRectTransformBounds(view, _content);
        var size = bounds.Size;
        var center = bounds.Center;
        var pivot = _content.Pivot;
        // Padding makes the content box at least as large as the view, which CalculateOffset
        // relies on. Content 60 wide at 0 to 60 with pivot 0, in a view of 0 to 100, has its
        // centre moved from 30 to 50, so the box fills the view exactly and small content rests on
        // its pivot's side.
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new UiRect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>
    /// Returns what must be added, after a planned move of delta, to close any gap between content
    /// and view. With a view of 0 to 100 and content of 0 to 300, a delta of 20 gives -20 and a
    /// delta of -250 gives 50.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (_horizontal)
        {
            var maxOffset = _viewBounds.XMax - max.X;
            var minOffset = _viewBounds.XMin - min.X;
            // The content's left edge lies inside the view. The small tolerance stops rounding
            // errors from triggering endless corrections.
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (_vertical)
        {
            var maxOffset = _viewBounds.YMax - max.Y;
            var minOffset = _viewBounds.YMin - min.Y;
            // The top gap is tested first here. As the box is at least as large as the view, gaps
            // at both ends do not occur together beyond rounding.
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }
}
