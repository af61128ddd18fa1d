using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// The question dialog: a localized title and description and a row of buttons; awaiting it gives the clicked
/// button's id, or the caller's cancel result when it is closed another way. Disposing it hands it back to its pool.
/// </summary>
public interface IDialogWindow : IDisposable
{
    private const string OkStringId = "UI.Dialog.Ok";

    ValueTask ShowOkMessageModalAsync(string titleId, string descriptionId, CancellationToken cancellationToken = default) =>
        ShowOkMessageModalAsync(titleId, new StringIdLocalizable(descriptionId), cancellationToken);

    async ValueTask ShowOkMessageModalAsync(string titleId, IStringLocalizable descriptionId, CancellationToken cancellationToken = default) =>
        await ShowModalAsync(
            titleId,
            descriptionId,
            new[] { new ButtonInfo<bool>(OkStringId, ButtonType.Preferred, true) },
            false,
            RenderSortingDepth.Normal,
            cancellationToken);

    ValueTask<TId> ShowModalAsync<TId>(
        string titleId, string descriptionId, IReadOnlyList<ButtonInfo<TId>> buttons, TId cancelResult, CancellationToken cancellationToken = default) =>
        ShowModalAsync(titleId, descriptionId, buttons, cancelResult, RenderSortingDepth.Normal, cancellationToken);

    ValueTask<TId> ShowModalAsync<TId>(
        string titleId,
        string descriptionId,
        IReadOnlyList<ButtonInfo<TId>> buttons,
        TId cancelResult,
        RenderSortingDepth depth,
        CancellationToken cancellationToken = default) =>
        ShowModalAsync(titleId, new StringIdLocalizable(descriptionId), buttons, cancelResult, depth, cancellationToken);

    ValueTask<TId> ShowModalAsync<TId>(
        string titleId,
        IStringLocalizable description,
        IReadOnlyList<ButtonInfo<TId>> buttons,
        TId cancelResult,
        RenderSortingDepth depth,
        CancellationToken cancellationToken = default);
}
