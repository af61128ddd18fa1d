using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A mouse or a touch screen as the input system sees it. The feeder reports downs, moves and ups; each
/// frame's input update latches the primary pointer (the mouse, or the first finger down) and the frame's
/// events in order, for the UI's pointer handling. Positions are screen pixels, origin bottom left, y up.
/// </summary>
public sealed class VirtualPointer
{
    private const int ButtonCount = 3;
    private readonly ButtonSet _primaryButtons = new(ButtonCount);
    private List<PointerEvent> _pendingEvents = new();
    private List<PointerEvent> _events = new();
    private readonly List<int> _touchesDown = new();
    private Vector2 _pendingPosition;
    private Vector2 _pendingScroll;
    private int _primaryId = -1;

    public VirtualPointer(PointerKind kind)
    {
        Kind = kind;
    }

    public PointerKind Kind { get; }

    /// <summary>The primary pointer's position this frame.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    /// <summary>This frame's pointer events, in the order they were fed.</summary>
    public IReadOnlyList<PointerEvent> Events => _events;

    /// <summary>The primary pointer is pressed (left mouse button, or a finger down).</summary>
    public bool IsPressed => _primaryButtons.IsDown((int)PointerButton.Left);

    public bool WasPressedThisFrame => _primaryButtons.WasPressed((int)PointerButton.Left);

    public bool WasReleasedThisFrame => _primaryButtons.WasReleased((int)PointerButton.Left);

    public bool IsButtonDown(PointerButton button) => _primaryButtons.IsDown((int)button);

    public void Down(Vector2 position, PointerButton button = PointerButton.Left, int pointerId = 0)
    {
        Add(new PointerEvent(PointerEventKind.Down, pointerId, position, button));
        if (Kind == PointerKind.Touch)
        {
            if (_touchesDown.Contains(pointerId))
            {
                return;
            }

            _touchesDown.Add(pointerId);
            if (_primaryId >= 0)
            {
                return; // a second finger does not move the primary pointer
            }

            _primaryId = pointerId;
        }

        _pendingPosition = position;
        _primaryButtons.Set((int)button, true);
    }

    public void Move(Vector2 position, int pointerId = 0)
    {
        Add(new PointerEvent(PointerEventKind.Move, pointerId, position, PointerButton.Left));
        if (IsPrimary(pointerId))
        {
            _pendingPosition = position;
        }
    }

    public void Up(Vector2 position, PointerButton button = PointerButton.Left, int pointerId = 0)
    {
        Add(new PointerEvent(PointerEventKind.Up, pointerId, position, button));
        if (Kind == PointerKind.Touch)
        {
            if (!_touchesDown.Remove(pointerId) || pointerId != _primaryId)
            {
                return;
            }

            _primaryId = -1;
        }

        _pendingPosition = position;
        _primaryButtons.Set((int)button, false);
    }

    public void Scroll(Vector2 delta) => _pendingScroll += delta;

    internal void Latch()
    {
        _primaryButtons.Latch();
        Position = _pendingPosition;
        ScrollDelta = _pendingScroll;
        _pendingScroll = Vector2.Zero;
        (_events, _pendingEvents) = (_pendingEvents, _events);
        _pendingEvents.Clear();
    }

    private bool IsPrimary(int pointerId) => Kind == PointerKind.Mouse || pointerId == _primaryId;

    private void Add(PointerEvent pointerEvent) => _pendingEvents.Add(pointerEvent);
}
