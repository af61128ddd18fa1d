using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// The base of controls: interactable (its own flag and-ed with the canvas groups above), and visual states
/// normal, highlighted (pointer over, or the event system's selected object when it shows it), pressed (primary button held
/// after pressing it) and disabled, shown as a colour tint of <see cref="TargetGraphic"/>. A non-interactable
/// control still receives pointer events; the controls themselves ignore them.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private SelectionTransition _transition = SelectionTransition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.Default;
    [SerializeField] private bool _navigable = true;

    private bool _groupsAllowInteraction = true;
    private SelectionState? _shownState;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                UpdateState(instant: false);
            }
        }
    }

    /// <summary>The graphic tinted by the state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            _shownState = null;
            UpdateState(instant: true);
        }
    }

    public SelectionTransition Transition
    {
        get => _transition;
        set => _transition = value;
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            _shownState = null;
            UpdateState(instant: true);
        }
    }

    /// <summary>Whether the d-pad and Tab may land here; false for pointer-only controls such as a full-screen click catcher.</summary>
    public bool Navigable
    {
        get => _navigable;
        set => _navigable = value;
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The event system's selected object is this control's.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Selected, and the event system shows its selection (it was not a pointer press that made it).</summary>
    public bool IsSelectionShown { get; private set; }

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown)
            {
                return SelectionState.Pressed;
            }

            return IsPointerInside || IsSelectionShown ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The own flag and every enabled canvas group above allow interaction.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllowInteraction;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        RefreshGroups();
        if (IsInteractable())
        {
            eventData.EventSystem.SetSelectedObject(SceneObject, shown: false);
        }

        IsPointerDown = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        IsPointerDown = false;
        UpdateState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        IsSelected = true;
        IsSelectionShown = eventData.EventSystem.ShowsSelection;
        UpdateState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        IsSelected = false;
        IsSelectionShown = false;
        UpdateState(instant: false);
    }

    /// <summary>Called by the UI walk each frame with the canvas groups' verdict.</summary>
    internal void OnGroupInteractable(bool allowed)
    {
        if (_groupsAllowInteraction != allowed)
        {
            _groupsAllowInteraction = allowed;
            UpdateState(instant: false);
        }
    }

    protected bool IsActive() => IsActiveAndEnabled;

    protected override void Awake()
    {
        RectTransform.GetOrAdd(SceneObject);
        _targetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        // A control switched off while selected missed its deselect if the selection moved meanwhile.
        var events = UiSystem.Of(this)?.EventSystem;
        IsSelected = events is not null && ReferenceEquals(events.CurrentSelectedObject, SceneObject);
        IsSelectionShown = IsSelected && events!.ShowsSelection;
        RefreshGroups();
        _shownState = null;
        UpdateState(instant: true);
    }

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        _shownState = null;
        if (_transition == SelectionTransition.ColorTint && _targetGraphic is { } graphic && SceneObject.IsAlive(graphic))
        {
            graphic.CrossFadeColor(Color.White, 0f, true, true);
        }
    }

    /// <summary>Shows a state; override for other transitions.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (_transition != SelectionTransition.ColorTint || _targetGraphic is not { } graphic || !SceneObject.IsAlive(graphic))
        {
            return;
        }

        graphic.CrossFadeColor(_colors.For(state) * _colors.ColorMultiplier, instant ? 0f : _colors.FadeDuration, true, true);
    }

    private void RefreshGroups() => _groupsAllowInteraction = CanvasGroup.GetEffectiveState(SceneObject).Interactable;

    private void UpdateState(bool instant)
    {
        if (Owner is null || !IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentSelectionState;
        if (_shownState == state)
        {
            return;
        }

        _shownState = state;
        DoStateTransition(state, instant);
    }
}
