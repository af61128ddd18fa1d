/*
 * Asks in a modal dialog whether to leave the expedition and, on Leave, switches to the active
 * location. Start calls Initialize, which shows the button on an expedition only and there also
 * registers OnButtonClick with the EscapeController, so a click and the back key both run
 * AbortAsync. Construct has to run before Start, since the services are null until then. OnDestroy
 * takes the escape handler out again.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Loading;

namespace Quenwick.Tarnvale.Location.UI.Expedition;

/// <summary>
/// Leaves an expedition early after asking; on an expedition the back key asks the same. Hidden elsewhere.
/// </summary>
[ContentType("UIAbortExpeditionButton")]
public sealed class UIAbortExpeditionButton : UIElement
{
    private static readonly ButtonInfo<StayLeave>[] Buttons =
    {
        new("UI.AbortExpeditionWindow.Stay", ButtonType.Preferred, StayLeave.Stay),
        new("UI.AbortExpeditionWindow.Leave", ButtonType.Undesirable, StayLeave.Leave),
    };

    private LocationType _locationType;
    private IWindowFactory<IDialogWindow> _dialogFactory = null!;
    private ILocationLoader _locationLoader = null!;
    private EscapeController _escapeController = null!;
    private ILogger _logger = NullLogger.Instance;
    /// <summary>
    /// Held in a field so that Add and Remove get the same delegate. It stays null where the
    /// handler was not registered, which tells OnDestroy to skip the removal.
    /// </summary>
    private Action? _onEscape;

    public enum StayLeave
    {
        Stay = 0,
        Leave = 1,
    }

    [Inject]
    public void Construct(
        LocationType locationType,
        IWindowFactory<IDialogWindow> dialogFactory,
        ILocationLoader locationLoader,
        EscapeController escapeController,
        ILogger logger)
    {
        _locationType = locationType;
        _dialogFactory = dialogFactory ?? throw new ArgumentNullException(nameof(dialogFactory));
        _locationLoader = locationLoader ?? throw new ArgumentNullException(nameof(locationLoader));
        _escapeController = escapeController ?? throw new ArgumentNullException(nameof(escapeController));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Runs once the button has its services, when the location's UI starts.</summary>
    public void Initialize()
    {
        var isExpedition = _locationType == LocationType.Expedition;
        SetActive(isExpedition);
        if (isExpedition)
        {
            _onEscape ??= OnButtonClick;
            _escapeController.Add(_onEscape);
        }
    }

    /// <summary>
    /// Not awaited: the click returns at once, and the work is tied to the button's own destroy
    /// token.
    /// </summary>
    public void OnButtonClick() => AbortAsync(DestroyCancellationToken).Forget(_logger);

    protected override void Start()
    {
        base.Start();
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (_onEscape != null)
        {
            _escapeController.Remove(_onEscape);
        }

        base.OnDestroy();
    }

    private async ValueTask AbortAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("Try to abort expedition...");
        StayLeave result;
        // The block ends before the answer is checked, so the dialog is disposed before a location
        // switch begins.
        using (var dialog = _dialogFactory.Create(default))
        {
            result = await dialog.ShowModalAsync(
                "UI.AbortExpeditionWindow.Title", "UI.AbortExpeditionWindow.Description", Buttons, StayLeave.Stay, cancellationToken);
        }

        if (result == StayLeave.Leave)
        {
            // The switch gets no token of its own. Cancelling, as when the button is destroyed,
            // ends the wait here but not the switch already under way.
            await _locationLoader.SwitchToActiveLocationAsync(isSetPrefs: true).WaitAsync(cancellationToken);
        }
    }
}
