/*
 * Opens the trade window from a button in the world and holds the button off until that window has
 * been disposed. The click handler starts the work without waiting for it, and the panel's destroy
 * token ends the wait if the panel goes first.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>The trade building's world panel: its button opens the trade window, and is off while the window is open.</summary>
[ContentType("UITradeLocationPanel")]
public sealed class UITradeLocationPanel : Behaviour
{
    [SerializeField]
    private Button _button = null!;

    private BuildingTradeModel _model = null!;
    private IWindowFactory<ITradeWindow> _windowFactory = null!;
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(BuildingTradeModel model, IWindowFactory<ITradeWindow> windowFactory, ILogger logger)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void OnButtonClick() => ShowAsync(DestroyCancellationToken).Forget(_logger);

    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        // Set before the first await, so a second click cannot start another window.
        _button.Interactable = false;
        try
        {
            // Scoped to the try block, so the window is disposed before the finally block turns
            // the button on again.
            using var window = _windowFactory.Create(UIWindowInstanceOptions.Create(Transform));
            await window.ShowModalAsync(_model, cancellationToken);
        }
        finally
        {
            // The panel may have been destroyed during the wait, and the button with it. The
            // finally block also runs on cancellation or a failed Create.
            if (_button != null)
            {
                _button.Interactable = true;
            }
        }
    }
}
