namespace Engine.UI.Events;

/// <summary>What every UI event carries: the event system, and a used flag a handler may set.</summary>
public class BaseEventData
{
    public BaseEventData(UiEventSystem eventSystem)
    {
        EventSystem = eventSystem ?? throw new ArgumentNullException(nameof(eventSystem));
    }

    public UiEventSystem EventSystem { get; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
