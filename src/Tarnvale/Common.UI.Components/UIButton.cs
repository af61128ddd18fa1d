/*
 * Puts sound and vibration in front of the engine button's click and submit handling. Both input
 * overrides drop input on an inactive button and then call Feedback, whose result decides whether
 * the base handler runs or the non-interactive event has already taken its place. The services
 * arrive through Construct, separately from the authored sounds and vibrations.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Controls;
using Engine.UI.Events;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Vibration;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>
/// The game's button: a click sounds and vibrates, positively on an interactable button (then the click goes
/// through), negatively on one that is not (then <see cref="OnNonInteractiveClick"/> fires instead).
/// </summary>
[ContentType("UIButton")]
public class UIButton : Button
{
    [SerializeField]
    private AudioItemId _positiveClickSound = AudioItemId.Empty;

    [SerializeField]
    private VibrationFeedback _positiveClickVibration = VibrationFeedback.ClickPositive;

    [SerializeField]
    private AudioItemId _negativeClickSound = AudioItemId.Empty;

    [SerializeField]
    private VibrationFeedback _negativeClickVibration = VibrationFeedback.ClickNegative;

    [SerializeField]
    private ClickEvent _onNonInteractiveClick = new();

    /// <summary>
    /// Null until Construct runs. Feedback reaches both services through null-conditional calls, so
    /// a button without injection skips sound and vibration but still routes its clicks.
    /// </summary>
    private ISoundService? _soundService;
    private IVibrationServiceExtended? _vibrationService;

    public ClickEvent OnNonInteractiveClick
    {
        get => _onNonInteractiveClick;
        // Null is refused because NonInteractiveClick invokes the event without a null check.
        set => _onNonInteractiveClick = value ?? throw new ArgumentNullException(nameof(value));
    }

    public AudioItemId PositiveClickSound
    {
        get => _positiveClickSound;
        set => _positiveClickSound = value;
    }

    public AudioItemId NegativeClickSound
    {
        get => _negativeClickSound;
        set => _negativeClickSound = value;
    }

    public VibrationFeedback PositiveClickVibration => _positiveClickVibration;

    public VibrationFeedback NegativeClickVibration => _negativeClickVibration;

    [Inject]
    public void Construct(ISoundService soundService, IVibrationServiceExtended vibrationService)
    {
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Tested before Feedback, so a right click neither sounds nor fires the non-interactive
        // event. Interactability is left out of this test because a non-interactable button still
        // has to answer the click.
        if (!IsActive() || eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (Feedback())
        {
            base.OnPointerClick(eventData);
        }
    }

    public override void OnSubmit(BaseEventData eventData)
    {
        if (!IsActive())
        {
            return;
        }

        if (Feedback())
        {
            base.OnSubmit(eventData);
        }
    }

    /// <summary>Fires <see cref="OnNonInteractiveClick"/>; for authored events.</summary>
    public void NonInteractiveClick() => _onNonInteractiveClick.Invoke();

    /// <summary>Sounds and vibrates the click; true when the button's own click is to follow.</summary>
    private bool Feedback()
    {
        // Read before the base handler runs, so the positive sound and vibration are already
        // requested if the click itself then disables the button.
        if (IsInteractable())
        {
            _soundService?.Play(_positiveClickSound);
            _vibrationService?.Vibrate(_positiveClickVibration);
            return true;
        }

        _soundService?.Play(_negativeClickSound);
        _vibrationService?.Vibrate(_negativeClickVibration);
        NonInteractiveClick();
        return false;
    }
}
