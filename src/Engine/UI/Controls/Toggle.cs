/*
 * Holds an on/off state that clicks, submits, property writes and the toggle's group all change
 * through Set, which lets the group correct the value before the check mark is redrawn and
 * listeners are told. Membership follows the enabled state: OnEnable joins the group and OnDisable
 * leaves it, both through JoinGroup. The group switches its other members off by calling back into
 * their Set, so one change can run through several toggles.
 */
using Engine.Scenes;
using Engine.UI.Events;
using R3;

namespace Engine.UI.Controls;

/// <summary>
/// An on/off control. A primary click or submit flips it (when active and interactable); in a
/// <see cref="ToggleGroup"/> switching one on switches the others off, and the last one cannot be switched
/// off unless the group allows it. <see cref="Graphic"/> (the check mark) is shown while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;
    [SerializeField] private Graphic? _graphic;
    [SerializeField] private ToggleTransition _toggleTransition = ToggleTransition.Fade;

    private readonly Subject<bool> _onValueChanged = new();
    /// <summary>
    /// The group that lists this toggle now. It is null while disabled, whereas _group keeps the
    /// choice for OnEnable to rejoin.
    /// </summary>
    private ToggleGroup? _registeredGroup;

    /// <summary>Changes of <see cref="IsOn"/> (not those made without notify); completes when the toggle is destroyed.</summary>
    public Observable<bool> OnValueChanged => _onValueChanged;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group = value;
            // While disabled only the field changes; OnEnable does the joining.
            if (IsActiveAndEnabled)
            {
                JoinGroup(value, notify: true);
            }
        }
    }

    /// <summary>The check mark shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheck(instant: true);
        }
    }

    public ToggleTransition ToggleTransition
    {
        get => _toggleTransition;
        set => _toggleTransition = value;
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    protected override void OnEnable()
    {
        base.OnEnable();
        JoinGroup(_group, notify: false);
        ShowCheck(instant: true);
    }

    protected override void OnDisable()
    {
        JoinGroup(null, notify: false);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _onValueChanged.OnCompleted();
        _onValueChanged.Dispose();
    }

    private void Flip()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        IsOn = !_isOn;
    }

    private void JoinGroup(ToggleGroup? group, bool notify)
    {
        if (!ReferenceEquals(_registeredGroup, group))
        {
            _registeredGroup?.UnregisterToggle(this);
            _registeredGroup = null;
            if (group is not null && IsActiveAndEnabled)
            {
                group.RegisterToggle(this);
                _registeredGroup = group;
            }
        }

        // A toggle that joins while on wins: the members already there are switched off.
        if (_registeredGroup is { } joined && _isOn && IsActiveAndEnabled)
        {
            joined.NotifyToggleOn(this, notify);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // Stored before the group is asked, because AnyTogglesOn reads this toggle too and must
        // see the new value.
        _isOn = value;
        if (_registeredGroup is { IsActiveAndEnabled: true } group && IsActiveAndEnabled)
        {
            // Switching off the only toggle that is on, with AllowSwitchOff false, finds none on
            // and puts _isOn back to true. When another is switched on, this one's Set(false)
            // finds that one on already and stays off.
            if (_isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                _isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }

        ShowCheck(instant: _toggleTransition == ToggleTransition.None);
        // After a refused switch-off _isOn is true but value is false, so listeners hear nothing.
        // Otherwise they hear after the toggles that this one switched off.
        if (notify && _isOn == value)
        {
            _onValueChanged.OnNext(_isOn);
            ValueChanged?.Invoke(_isOn);
        }
    }

    private void ShowCheck(bool instant)
    {
        if (_graphic is { } graphic && SceneObject.IsAlive(graphic))
        {
            graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
        }
    }
}
