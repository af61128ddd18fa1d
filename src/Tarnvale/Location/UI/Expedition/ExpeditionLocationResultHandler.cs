/*
 * Opens a dialog with one localised message and waits for it to end. HandleAsync completes only
 * after the dialog does, so a caller that awaits it is held until then.
 */
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Location.UI.Expedition;

/// <summary>Tells the player the expedition is over, before the game leaves for the home location.</summary>
public sealed class ExpeditionLocationResultHandler : IExpeditionLocationResultHandler
{
    public const string TitleStringId = "UI.ExpeditionResultWindow.Title";
    public const string DescriptionStringId = "UI.ExpeditionResultWindow.Description";

    private readonly IWindowFactory<IDialogWindow> _dialogFactory;

    public ExpeditionLocationResultHandler(IWindowFactory<IDialogWindow> dialogFactory)
    {
        _dialogFactory = dialogFactory ?? throw new ArgumentNullException(nameof(dialogFactory));
    }

    public async Task HandleAsync(CancellationToken cancellationToken)
    {
        using var dialog = _dialogFactory.Create(default);
        // Awaited here rather than returned as a task, because leaving the method disposes the
        // dialog, which would happen while it was still open.
        await dialog.ShowOkMessageModalAsync(TitleStringId, new StringIdLocalizable(DescriptionStringId), cancellationToken);
    }
}
