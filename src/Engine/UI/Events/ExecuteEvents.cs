using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// Delivers UI events to handler components. A handler is a component implementing the handler interface
/// that is alive and (for behaviours) active and enabled; every such handler on the target object gets the
/// event, in component order. A failing handler is reported (the loop's failure handler, else the console)
/// and the others still run.
/// </summary>
public static class ExecuteEvents
{
    [ThreadStatic] private static Stack<List<Component>>? _lists;

    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = static (h, e) => h.OnPointerDown((PointerEventData)e);

    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = static (h, e) => h.OnPointerUp((PointerEventData)e);

    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = static (h, e) => h.OnPointerClick((PointerEventData)e);

    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = static (h, e) => h.OnPointerEnter((PointerEventData)e);

    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = static (h, e) => h.OnPointerExit((PointerEventData)e);

    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler { get; } =
        static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);

    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = static (h, e) => h.OnBeginDrag((PointerEventData)e);

    public static EventFunction<IDragHandler> DragHandler { get; } = static (h, e) => h.OnDrag((PointerEventData)e);

    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = static (h, e) => h.OnEndDrag((PointerEventData)e);

    public static EventFunction<IScrollHandler> ScrollHandler { get; } = static (h, e) => h.OnScroll((PointerEventData)e);

    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = static (h, e) => h.OnSubmit(e);

    public static EventFunction<ISelectHandler> SelectHandler { get; } = static (h, e) => h.OnSelect(e);

    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = static (h, e) => h.OnDeselect(e);

    /// <summary>Sends the event to the handlers on <paramref name="target"/>; false when it has none (or is gone).</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(function);
        if (target is null || target.IsDestroyed || target.IsDestroying)
        {
            return false;
        }

        var lists = _lists ??= new Stack<List<Component>>();
        var handlers = lists.Count > 0 ? lists.Pop() : new List<Component>(4);
        try
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (IsHandler<T>(components[i]))
                {
                    handlers.Add(components[i]);
                }
            }

            for (var i = 0; i < handlers.Count; i++)
            {
                try
                {
                    function((T)(object)handlers[i], eventData);
                }
                catch (Exception e)
                {
                    Report(target, handlers[i], e);
                }
            }

            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            lists.Push(handlers);
        }
    }

    /// <summary>Sends the event to the nearest object, from <paramref name="root"/> up, that handles it; returns that object (or null).</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, eventData, function);
        }

        return handler;
    }

    /// <summary>The nearest object, from <paramref name="root"/> up, with a handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed)
        {
            return null;
        }

        for (var t = root.Transform; t is not null; t = t.Parent)
        {
            if (CanHandleEvent<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    public static bool CanHandleEvent<T>(SceneObject? sceneObject) where T : class, IEventSystemHandler
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return false;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsHandler<T>(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsHandler<T>(Component component) where T : class =>
        component is T && component.State == ObjectState.Alive && component is not Behaviour { IsActiveAndEnabled: false };

    private static void Report(SceneObject target, Component handler, Exception exception)
    {
        var runtime = target.Scene?.Runtime;
        if (runtime is null)
        {
            EngineConsole.LogException(exception, handler);
            return;
        }

        runtime.ReportFailure(exception, handler);
    }
}
