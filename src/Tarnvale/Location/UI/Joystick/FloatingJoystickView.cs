using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Location.UI.Joystick;

/// <summary>
/// The on-screen movement stick: it appears where the finger (or the mouse) goes down, its knob follows the drag
/// within the movement range, and the offset over the range is written into the stick its control path names,
/// which "Move" reads like a pad's stick. Every touch and release is announced with
/// <see cref="JoystickStateChangedSignal"/>. The object's raycast area is where a touch starts the stick.
/// </summary>
[ContentType("FloatingJoystickView")]
public sealed class FloatingJoystickView : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public const float FadeOutDuration = 0.1f;

    [SerializeField]
    private float _movementRange = 50f;

    [SerializeField]
    private string _controlPath = string.Empty;

    [SerializeField]
    private CanvasGroup? _canvasGroup = null;

    [SerializeField]
    private RectTransform? _joystickTransform = null;

    [SerializeField]
    private RectTransform? _handleTransform = null;

    private UICommon? _uiCommon;
    private SignalBus? _signalBus;
    private ScreenStickControl? _control;
    private Vector2 _pointerDownPosition;
    private Tween? _fadeSequence;

    /// <summary>The input control that receives the stick's value.</summary>
    public string ControlPath => _controlPath;

    public float MovementRange => _movementRange;

    /// <summary>True from a touch until its release.</summary>
    public bool IsHeld { get; private set; }

    public Vector2 SentValue => _control?.Value ?? Vector2.Zero;

    [Inject]
    public void Construct(UICommon uiCommon, SignalBus signalBus, InputActionAsset inputActionAsset)
    {
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        ArgumentNullException.ThrowIfNull(inputActionAsset);
        try
        {
            _control = new ScreenStickControl(inputActionAsset.System.Devices, _controlPath);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"{nameof(FloatingJoystickView)} on '{SceneObject.Name}': {nameof(_controlPath)} \"{_controlPath}\" is not a gamepad stick.", e);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointerDownPosition = ToUI(eventData.Position);
        var position = new Vector3(_pointerDownPosition, 0f);
        if (_joystickTransform != null)
        {
            _joystickTransform.Transform.LocalPosition = position;
        }

        if (_handleTransform != null)
        {
            _handleTransform.Transform.LocalPosition = position;
        }

        IsHeld = true;
        ChangeState(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var offset = ToUI(eventData.Position) - _pointerDownPosition;
        if (offset.Length() > _movementRange)
        {
            offset = Vector2.Normalize(offset) * _movementRange;
        }

        if (_handleTransform != null)
        {
            _handleTransform.Transform.LocalPosition = new Vector3(_pointerDownPosition + offset, 0f);
        }

        _control?.SendValue(offset / _movementRange);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _control?.Release();
        IsHeld = false;
        ChangeState(false);
    }

    // A stick answers the first pixel of a drag; the event system's drag threshold would be a dead zone.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void Start()
    {
        base.Start();
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
        }
    }

    // The screen gamepad outlives the scene: a stick hidden or unloaded under a finger would keep "Move" held.
    protected override void OnDisable()
    {
        if (IsHeld)
        {
            _control?.Release();
            IsHeld = false;
            _signalBus?.TryFire(new JoystickStateChangedSignal(false));
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _fadeSequence?.Kill();
        _fadeSequence = null;
        base.OnDestroy();
    }

    private Vector2 ToUI(Vector2 screenPosition) => _uiCommon?.ScreenToUI(screenPosition) ?? screenPosition;

    private void ChangeState(bool isMoving)
    {
        _fadeSequence?.Kill();
        _fadeSequence = null;
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 1f;
        }

        _signalBus?.Fire(new JoystickStateChangedSignal(isMoving));
        if (!isMoving && _canvasGroup != null)
        {
            _fadeSequence = _canvasGroup.DOFade(0f, FadeOutDuration).SetUpdate(true);
        }
    }
}
