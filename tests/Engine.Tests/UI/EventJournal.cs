using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Records every pointer event it receives as "name:event" (with the button for down, up and click) into a shared list.</summary>
internal sealed class EventJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log { get; set; } = new();

    public List<PointerEventData> Data { get; } = new();

    /// <summary>Click count and click time as each click arrived (the event data object is reused).</summary>
    public List<(int Count, float Time)> Clicks { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Add("down", eventData, true);

    public void OnPointerUp(PointerEventData eventData) => Add("up", eventData, true);

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks.Add((eventData.ClickCount, eventData.ClickTime));
        Add("click", eventData, true);
    }

    public void OnBeginDrag(PointerEventData eventData) => Add("begin", eventData, false);

    /// <summary>Position, press position and delta as each drag arrived.</summary>
    public List<(System.Numerics.Vector2 Position, System.Numerics.Vector2 Press, System.Numerics.Vector2 Delta)> Drags { get; } = new();

    public void OnDrag(PointerEventData eventData)
    {
        Drags.Add((eventData.Position, eventData.PressPosition, eventData.Delta));
        Add("drag", eventData, false);
    }

    public void OnEndDrag(PointerEventData eventData) => Add("end", eventData, false);

    public void OnScroll(PointerEventData eventData) => Add("scroll", eventData, false);

    public void OnPointerEnter(PointerEventData eventData) => Add("enter", eventData, false);

    public void OnPointerExit(PointerEventData eventData) => Add("exit", eventData, false);

    private void Add(string kind, PointerEventData eventData, bool withButton)
    {
        Log.Add(withButton && eventData.Button != PointerButton.Left ? $"{Name}:{kind}:{eventData.Button}" : $"{Name}:{kind}");
        Data.Add(eventData);
    }
}
