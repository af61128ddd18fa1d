using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>What the event system remembers of one pointer between frames.</summary>
internal sealed class PointerState
{
    public PointerState(UiEventSystem eventSystem)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            Buttons[i] = new PointerEventData(eventSystem) { Button = (PointerButton)i };
        }
    }

    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    public bool HasPosition { get; set; }

    public PointerButtons Held { get; set; }

    /// <summary>One event data per button; the left one also carries enter, exit and scroll.</summary>
    public PointerEventData[] Buttons { get; } = new PointerEventData[3];

    /// <summary>The objects that received enter and not yet exit, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public void Reset(int pointerId)
    {
        PointerId = pointerId;
        HasPosition = false;
        Held = PointerButtons.None;
        Hovered.Clear();
        foreach (var data in Buttons)
        {
            data.PointerId = pointerId;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
            data.PointerEnter = null;
            data.IsDragging = false;
            data.EligibleForClick = false;
            data.ClickCount = 0;
            data.ClickTime = float.NegativeInfinity;
            data.UseDragThreshold = true;
        }
    }
}
