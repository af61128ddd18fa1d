using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// The state of one button of one pointer, passed to every pointer handler. Positions are screen pixels
/// (origin bottom left, y up); times are the loop's unscaled time in seconds.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(UiEventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame's report.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Presses in quick succession on the same object: 2 for a double click.</summary>
    public int ClickCount { get; set; }

    /// <summary>When the button last went down.</summary>
    public float ClickTime { get; set; }

    /// <summary>When the current press began.</summary>
    public float PressTime { get; internal set; }

    /// <summary>The time of the event being delivered.</summary>
    public float Time { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler): up and click go here.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began (before looking up the tree for handlers).</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that took the previous press (for counting multiple clicks).</summary>
    public SceneObject? LastPress { get; internal set; }

    /// <summary>The object receiving drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (the one that received enter).</summary>
    public SceneObject? PointerEnter { get; set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool IsDragging { get; set; }

    /// <summary>Still a click when released over the pressed object (cleared when a drag takes the press away).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>False makes a drag start on the first movement (sliders set this on the potential drag).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The camera of the canvas the pointer is over (null for overlay canvases).</summary>
    public IUiCamera? EnterEventCamera => PointerCurrentRaycast.Camera;

    /// <summary>The camera of the canvas the press began on (null for overlay canvases).</summary>
    public IUiCamera? PressEventCamera => PointerPressRaycast.Camera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} {Button} at {Position}, press {PressPosition}, clicks {ClickCount}, over {PointerEnter?.Name ?? "nothing"}, pressed {PointerPress?.Name ?? "nothing"}";
}
