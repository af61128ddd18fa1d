using System.Numerics;
using Engine.Scenes;
using Engine.UI.Controls;

namespace Engine.UI.Events;

/// <summary>
/// Turns pointer reports into UI events, once per frame in the update slot. Hit testing goes topmost
/// first (canvas batches by sorting order, then reverse draw order), over graphics that are raycast targets
/// under canvas groups that block raycasts, inside the masks above them. Down goes to the nearest down
/// handler up the tree from the hit (else the nearest click handler), which becomes the pressed object; up,
/// begin-drag, drag and end-drag go to the pressed (dragged) object wherever the pointer is; click goes to the
/// pressed object on up when the nearest click handler under the pointer is that object. Every button
/// (left, right, middle) is delivered; controls act on the left one. Enter and exit follow the hovered
/// object and its ancestors up to the common ancestor.
/// </summary>
public sealed class UiEventSystem
{
    private readonly UiSystem _system;
    private readonly List<IPointerInputSource> _sources = new();
    private readonly List<PointerInput> _pushed = new();
    private readonly List<PointerInput> _frame = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly Stack<PointerState> _spareStates = new();
    private readonly BaseEventData _baseEvent;

    internal UiEventSystem(UiSystem system)
    {
        _system = system;
        _baseEvent = new BaseEventData(this);
    }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Presses closer together than this (seconds, unscaled) on the same object raise the click count.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>
    /// The object submit goes to and the d-pad and Tab move from: the last interactable selectable pressed,
    /// navigated to or selected by code. It draws highlighted while <see cref="ShowsSelection"/>.
    /// </summary>
    public SceneObject? CurrentSelectedObject { get; private set; }

    /// <summary>
    /// Whether the player steers the UI with the keyboard or a gamepad: set by navigating and submitting, cleared
    /// by a pointer press. Only then is a selection shown, since a pointer shows where it is itself.
    /// </summary>
    public bool NavigationInUse { get; private set; }

    /// <summary>Whether the selection is shown: its control drawn highlighted and ringed.</summary>
    public bool ShowsSelection { get; private set; }

    /// <summary>
    /// Selects an object (null: none), shown while <see cref="NavigationInUse"/>; the old one hears
    /// <see cref="IDeselectHandler"/>, the new one <see cref="ISelectHandler"/>.
    /// </summary>
    public void SetSelectedObject(SceneObject? sceneObject) => SetSelectedObject(sceneObject, NavigationInUse);

    /// <summary>Selects an object, shown or (as a pointer press does) not; the selected object again only changes whether it is shown.</summary>
    public void SetSelectedObject(SceneObject? sceneObject, bool shown)
    {
        var previous = CurrentSelectedObject;
        if (ReferenceEquals(previous, sceneObject))
        {
            if (sceneObject is not null && shown != ShowsSelection)
            {
                // Same object, shown or hidden now: its select handler redraws it.
                ShowsSelection = shown;
                _baseEvent.Reset();
                ExecuteEvents.Execute(sceneObject, _baseEvent, ExecuteEvents.SelectHandler);
            }

            return;
        }

        CurrentSelectedObject = sceneObject;
        ShowsSelection = shown;
        _baseEvent.Reset();
        ExecuteEvents.Execute(previous, _baseEvent, ExecuteEvents.DeselectHandler);
        // A deselect handler may have selected something else; that choice stands.
        if (ReferenceEquals(CurrentSelectedObject, sceneObject))
        {
            _baseEvent.Reset();
            ExecuteEvents.Execute(sceneObject, _baseEvent, ExecuteEvents.SelectHandler);
        }
    }

    /// <summary>
    /// Moves the selection in a direction (screen axes, y up; snapped to the stronger axis) to the nearest
    /// interactable, navigable control that way among those of the topmost canvas that has any. With nothing of that
    /// canvas selected, selects its first control in reading order. False when the selection stays (also
    /// while a selected object that is not a control holds the keyboard).
    /// </summary>
    public bool Navigate(Vector2 direction)
    {
        if (direction == Vector2.Zero || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            return false;
        }

        UseNavigation();

        if (HoldsKeyboard())
        {
            return false;
        }

        var targets = _system.CollectSelectables();
        if (targets.Count == 0)
        {
            return false;
        }

        var from = IndexOfSelected(targets);
        if (from < 0)
        {
            UiNavigation.SortReadingOrder(targets);
            return Select(targets[0]);
        }

        var to = UiNavigation.FindInDirection(targets, from, UiNavigation.Snap(direction));
        return to >= 0 && Select(targets[to]);
    }

    /// <summary>
    /// Moves the selection to the next (or previous) interactable control in reading order among those of the
    /// topmost canvas that has any, wrapping round at the ends; with nothing of it selected, to its first (last).
    /// </summary>
    public bool SelectNext(bool backward = false)
    {
        UseNavigation();
        if (HoldsKeyboard())
        {
            return false;
        }

        var targets = _system.CollectSelectables();
        if (targets.Count == 0)
        {
            return false;
        }

        UiNavigation.SortReadingOrder(targets);
        var from = IndexOfSelected(targets);
        var count = targets.Count;
        var to = from < 0
            ? (backward ? count - 1 : 0)
            : (from + (backward ? count - 1 : 1)) % count;
        return Select(targets[to]);
    }

    /// <summary>Queues a pointer report for the next pass.</summary>
    public void Push(in PointerInput input) => _pushed.Add(input);

    /// <summary>Adds a source read at every pass; dispose the result to remove it.</summary>
    public IDisposable AddSource(IPointerInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
        return new SourceRegistration(this, source);
    }

    /// <summary>Whether the pointer is over a UI graphic (as of the last pass).</summary>
    public bool IsPointerOverObject(int pointerId = PointerInput.MouseId) =>
        _pointers.TryGetValue(pointerId, out var state) && state.Buttons[0].PointerEnter is { } over && !over.IsDestroyed;

    /// <summary>The topmost graphic under a screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        var targets = _system.CollectHitTargets();
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (Hits(targets[i], screenPoint))
            {
                result = Result(targets[i], screenPoint, 0);
                return true;
            }
        }

        result = default;
        return false;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every graphic under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var targets = _system.CollectHitTargets();
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (Hits(targets[i], screenPoint))
            {
                results.Add(Result(targets[i], screenPoint, results.Count));
            }
        }
    }

    /// <summary>Sends submit to the selected object (the keyboard or gamepad confirm); false when nothing took it.</summary>
    public bool Submit()
    {
        UseNavigation();
        var selected = CurrentSelectedObject;
        if (selected is null || selected.IsDestroyed || !selected.ActiveInHierarchy)
        {
            return false;
        }

        _baseEvent.Reset();
        return ExecuteEvents.ExecuteHierarchy(selected, _baseEvent, ExecuteEvents.SubmitHandler) is not null;
    }

    /// <summary>Reads the sources and the queue and delivers this frame's events (the loop calls it in the update slot).</summary>
    public void Process()
    {
        _frame.Clear();
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].ReadPointers(_frame);
        }

        _frame.AddRange(_pushed);
        _pushed.Clear();
        if (_frame.Count == 0)
        {
            return;
        }

        var now = _system.Loop.Time.UnscaledTime;
        for (var i = 0; i < _frame.Count; i++)
        {
            ProcessPointer(_frame[i], now);
        }

        _frame.Clear();
    }

    /// <summary>The keyboard or gamepad takes over: from now on selections are shown, the current one too.</summary>
    private void UseNavigation()
    {
        NavigationInUse = true;
        if (CurrentSelectedObject is { } selected && !ShowsSelection && !HoldsKeyboard())
        {
            SetSelectedObject(selected, shown: true);
        }
    }

    /// <summary>
    /// A selected object that is not a control (a text line taking typed keys, as the debug console's) keeps the
    /// keyboard: Tab and the d-pad leave it, or the next Space typed would press a button somewhere else.
    /// </summary>
    private bool HoldsKeyboard() =>
        CurrentSelectedObject is { IsDestroyed: false, ActiveInHierarchy: true } selected && selected.GetComponent<Selectable>() is null;

    private int IndexOfSelected(List<SelectableTarget> targets)
    {
        var selected = CurrentSelectedObject;
        if (selected is null)
        {
            return -1;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Selectable.SceneObject, selected))
            {
                return i;
            }
        }

        return -1;
    }

    private bool Select(in SelectableTarget target)
    {
        var sceneObject = target.Selectable.SceneObject;
        if (ReferenceEquals(CurrentSelectedObject, sceneObject))
        {
            return false;
        }

        SetSelectedObject(sceneObject);
        return true;
    }

    private static bool Hits(in HitTarget target, Vector2 screenPoint)
    {
        if (target.IsClipped && !target.Clip.Contains(screenPoint))
        {
            return false;
        }

        var graphic = target.Graphic;
        var rt = graphic.RectTransform;
        return RectTransformUtility.ToLocal(rt, screenPoint, target.Camera, out var local)
            && rt.CachedRect.Contains(local)
            && graphic.Raycast(screenPoint, target.Camera);
    }

    private static RaycastResult Result(in HitTarget target, Vector2 screenPoint, int index) =>
        new(target.Graphic.SceneObject, target.Graphic, target.Canvas, target.Camera, screenPoint, target.SortingOrder, index);

    private static bool ShouldStartDrag(PointerEventData data, float threshold) =>
        !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;

    private static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static SceneObject? SelectableAbove(SceneObject? sceneObject)
    {
        for (var t = sceneObject?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true })
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private void ProcessPointer(in PointerInput input, float now)
    {
        if (!_pointers.TryGetValue(input.PointerId, out var state))
        {
            state = _spareStates.Count > 0 ? _spareStates.Pop() : new PointerState(this);
            state.Reset(input.PointerId);
            _pointers.Add(input.PointerId, state);
        }

        var delta = state.HasPosition ? input.Position - state.Position : Vector2.Zero;
        state.Position = input.Position;
        state.HasPosition = true;
        Raycast(input.Position, out var hit);
        var over = hit.SceneObject;
        for (var b = 0; b < state.Buttons.Length; b++)
        {
            var data = state.Buttons[b];
            data.Reset();
            data.Position = input.Position;
            data.Delta = delta;
            data.ScrollDelta = b == 0 ? input.Scroll : Vector2.Zero;
            data.PointerCurrentRaycast = hit;
            data.Time = now;
        }

        var left = state.Buttons[0];
        ProcessEnterExit(state, left, over);
        ProcessButton(state, PointerButton.Left, input, over, now);
        ProcessDrag(state, left);
        ProcessButton(state, PointerButton.Right, input, over, now);
        ProcessDrag(state, state.Buttons[1]);
        ProcessButton(state, PointerButton.Middle, input, over, now);
        ProcessDrag(state, state.Buttons[2]);

        if (input.Scroll != Vector2.Zero)
        {
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(over), left, ExecuteEvents.ScrollHandler);
        }

        if (input.Removed)
        {
            for (var b = 0; b < state.Buttons.Length; b++)
            {
                if ((state.Held & (PointerButtons)(1 << b)) != 0)
                {
                    Release(state, state.Buttons[b], over);
                }
            }

            ProcessEnterExit(state, left, null);
            _pointers.Remove(input.PointerId);
            _spareStates.Push(state);
        }
    }

    private void ProcessButton(PointerState state, PointerButton button, in PointerInput input, SceneObject? over, float now)
    {
        var flag = (PointerButtons)(1 << (int)button);
        var data = state.Buttons[(int)button];
        if ((input.Pressed & flag) != 0 && (state.Held & flag) == 0)
        {
            state.Held |= flag;
            Press(data, over, now);
        }

        if ((input.Released & flag) != 0 && (state.Held & flag) != 0)
        {
            Release(state, data, over);
        }
    }

    private void Press(PointerEventData data, SceneObject? over, float now)
    {
        NavigationInUse = false;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressTime = now;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        if (CurrentSelectedObject is { } selected && !ReferenceEquals(SelectableAbove(over), selected))
        {
            SetSelectedObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var previous = data.PointerPress ?? data.LastPress;
        if (pressed is not null && ReferenceEquals(pressed, previous) && now - data.ClickTime < MultiClickTime)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }

        data.ClickTime = now;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        }
    }

    private void Release(PointerState state, PointerEventData data, SceneObject? over)
    {
        state.Held &= ~(PointerButtons)(1 << (int)data.Button);
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        }

        if (data.PointerDrag is not null && data.IsDragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
    }

    private void ProcessDrag(PointerState state, PointerEventData data)
    {
        if (data.PointerDrag is null || (state.Held & (PointerButtons)(1 << (int)data.Button)) == 0 || !data.IsPointerMoving)
        {
            return;
        }

        if (!data.IsDragging && ShouldStartDrag(data, DragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.IsDragging = true;
        }

        if (!data.IsDragging)
        {
            return;
        }

        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            // The drag takes the press over: the pressed object is released and no click follows.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void ProcessEnterExit(PointerState state, PointerEventData data, SceneObject? newEnter)
    {
        var hovered = state.Hovered;
        var oldEnter = data.PointerEnter;
        if (newEnter is null || oldEnter is null || oldEnter.IsDestroyed)
        {
            for (var i = 0; i < hovered.Count; i++)
            {
                ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.PointerExitHandler);
            }

            hovered.Clear();
            data.PointerEnter = null;
            if (newEnter is null)
            {
                return;
            }

            oldEnter = null;
        }

        if (ReferenceEquals(oldEnter, newEnter))
        {
            return;
        }

        var commonRoot = FindCommonRoot(oldEnter, newEnter);
        if (oldEnter is not null)
        {
            for (var t = oldEnter.Transform; t is not null; t = t.Parent)
            {
                if (commonRoot is not null && ReferenceEquals(commonRoot.Transform, t))
                {
                    break;
                }

                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                hovered.Remove(t.SceneObject);
            }
        }

        data.PointerEnter = newEnter;
        var insertAt = 0;
        for (var t = newEnter.Transform; t is not null; t = t.Parent)
        {
            if (commonRoot is not null && ReferenceEquals(commonRoot.Transform, t))
            {
                break;
            }

            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            hovered.Insert(insertAt++, t.SceneObject);
        }
    }

    private sealed class SourceRegistration(UiEventSystem owner, IPointerInputSource source) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                owner._sources.Remove(source);
            }
        }
    }
}
