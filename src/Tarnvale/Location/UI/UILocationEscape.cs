/*
 * Hooks the location into the escape controller and answers the back key with a stay-or-quit
 * dialog. Initialize adds the handler and Dispose removes it, so the two must be paired for the
 * handler not to outlive the location. Each call starts the dialog without waiting for it, tied to
 * the destroy token of the shared UI object.
 */
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>
/// The location's own back-key handler, below every window's: it asks whether to quit the game and quits only
/// on an explicit Quit.
/// </summary>
public sealed class UILocationEscape : IInitializable, IDisposable
{
    private static readonly ButtonInfo<StayQuit>[] Buttons =
    {
        new("UI.Dialog.Stay", ButtonType.Preferred, StayQuit.Stay),
        new("UI.Dialog.Quit", ButtonType.Undesirable, StayQuit.Quit),
    };

    private readonly EscapeController _escapeController;
    private readonly IWindowFactory<IDialogWindow> _dialogFactory;
    private readonly UICommon _uiCommon;
    private readonly ILogger _logger;
    /// <summary>
    /// Held in a field so that Add and Remove are given the same delegate.
    /// </summary>
    private readonly Action _onEscape;

    public UILocationEscape(EscapeController escapeController, IWindowFactory<IDialogWindow> dialogFactory, UICommon uiCommon, ILogger logger)
    {
        _escapeController = escapeController ?? throw new ArgumentNullException(nameof(escapeController));
        _dialogFactory = dialogFactory ?? throw new ArgumentNullException(nameof(dialogFactory));
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _onEscape = OnEscape;
    }

    public enum StayQuit
    {
        /// <summary>
        /// Stay is 0, so a StayQuit left at its default value does not quit.
        /// </summary>
        Stay = 0,
        Quit = 1,
    }

    public void Initialize() => _escapeController.Add(_onEscape);

    public void Dispose() => _escapeController.Remove(_onEscape);

    private void OnEscape() => QuitDialogAsync(_uiCommon.DestroyCancellationToken).Forget(_logger);

    private async ValueTask QuitDialogAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("Try to Quit the game...");
        StayQuit result;
        // The block form disposes the dialog before the answer is acted on. If the wait is
        // cancelled or fails, the exception leaves the method here and Quit is not reached.
        using (var dialog = _dialogFactory.Create(default))
        {
            result = await dialog.ShowModalAsync(
                "UI.DialogWindow.Quit.Title", "UI.DialogWindow.Quit.Description", Buttons, StayQuit.Stay, cancellationToken);
        }

        if (result == StayQuit.Quit)
        {
            AppUtils.Quit();
        }
    }
}
