/*
 * Connects a button's click event to the vibration service. Construct receives the service, Start
 * finds the button and subscribes, and OnDestroy unsubscribes. The feedback is read at each click,
 * so a change to Preset takes effect from the next one.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>Vibrates an authored feedback on every click of the button on the same object.</summary>
[ContentType("UIButtonClickInteraction")]
public sealed class UIButtonClickInteraction : Behaviour
{
    [SerializeField]
    private VibrationFeedback _preset;

    private IVibrationServiceExtended? _vibrationService;
    private Button? _button;

    public VibrationFeedback Preset
    {
        get => _preset;
        set => _preset = value;
    }

    [Inject]
    public void Construct(IVibrationServiceExtended vibrationService) =>
        _vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));

    protected override void Start()
    {
        _button = this.GetRequiredComponent<Button>();
        _button.Clicked += OnClick;
    }

    protected override void OnDestroy()
    {
        // The button is still null if the object is destroyed before Start has run.
        if (_button != null)
        {
            _button.Clicked -= OnClick;
        }
    }

    private void OnClick() => _vibrationService?.Vibrate(_preset);
}
