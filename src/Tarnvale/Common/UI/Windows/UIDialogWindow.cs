/*
 * Asks the player a question and returns the id of the chosen button. ShowModalAsync fills the
 * texts and buttons, opens the modal of the base window and awaits its handle. A click reaches
 * OnButtonClick, which sets the id as the handle's result; the base then plays its closing
 * sequence, and the awaiting method casts the result back to the caller's type. Ids travel as
 * object because the window itself is not generic.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// The window of the question dialog. Its buttons are made for each showing from the standard templates (or a
/// button's own) under the button anchor, whose layout orders them, and destroyed at the next showing or when the
/// dialog goes back to its pool.
/// </summary>
[ContentType("UIDialogWindow")]
public sealed class UIDialogWindow : UIWindow<object>, IDialogWindow
{
    [SerializeField]
    private LocalizableText _title = null!;

    [SerializeField]
    private StringLocalizableText _description = null!;

    [SerializeField]
    private Transform _anchorButtons = null!;

    [SerializeField]
    private ObjectTemplate _preferredButtonTemplate = null!;

    [SerializeField]
    private ObjectTemplate _undesirableButtonTemplate = null!;

    /// <summary>
    /// Starts as the null logger, so the field is usable before Construct has run.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;
    private IInstantiator _instantiator = null!;

    [Inject]
    public void Construct(ILogger logger, IInstantiator instantiator)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public async ValueTask<TId> ShowModalAsync<TId>(
        string titleId,
        IStringLocalizable description,
        IReadOnlyList<ButtonInfo<TId>> buttons,
        TId cancelResult,
        RenderSortingDepth depth,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        _logger.LogInfo(
            string.Format(
                "Show: buttons={0}, cancelResult={1}...",
                buttons.Select(button => string.Format("(type={0}, id={1})", button.Type, button.Id)).ToStringElements(),
                cancelResult.ToStringNullable()),
            this);
        // Texts and buttons are set before ShowModal activates the object, so the show animation
        // starts with the new content.
        Fill(titleId, description, buttons);
        // The cancel result is handed over as the default for closings that bring no button id.
        // The using disposes the handle on success and on failure, as the opener of a modal must.
        using var handle = ShowModal(UIWindowOptions.Create(), ShowStyle.Animated, cancelResult!, depth, cancellationToken);
        // Resumes after the hide animation, not at the click. Cancelling the token makes this
        // await throw; it does not return cancelResult.
        var showResult = await handle.Task;
        // The cast holds because both sources, a button's id and cancelResult, began as TId. In
        // ShowOkMessageModalAsync, for example, the button gives a boxed true and closing another
        // way gives false.
        var result = (TId)showResult.Result;
        _logger.LogInfo(
            string.Format("Closed: closeReason={0}, showResult={1}", showResult.CloseReason, showResult.Result.ToStringNullable())
            + string.Format(", result={0}", result),
            this);
        return result;
    }

    public void Fill<TId>(string titleId, IStringLocalizable description, IReadOnlyList<ButtonInfo<TId>> buttons)
    {
        _title.SetStringIdAndLocalize(titleId);
        _description.SetStringIdAndLocalize(description);
        // Clears the row of the previous showing first, or its buttons would stand beside the new
        // ones.
        SceneObjectUtils.DestroyAllChildren(_anchorButtons);
        foreach (var info in buttons)
        {
            // Types other than Preferred and Undesirable need the button's own template, and a
            // missing one throws here.
            var template = info.Type switch
            {
                ButtonType.Preferred => _preferredButtonTemplate,
                ButtonType.Undesirable => _undesirableButtonTemplate,
                _ => info.Template ?? throw new NullReferenceException(
                    "The object template of the dialog button is missing for ButtonType = " + info.Type + "!"),
            };
            var button = _instantiator.InstantiatePrefabForComponent<UIDialogButton>(template, _anchorButtons);
            // Declared inside the loop, so each click closure keeps the id of its own button; it
            // is boxed once, here.
            var id = (object?)info.Id;
            button.Construct(info.StringLocalizable, () => OnButtonClick(id));
        }
    }

    /// <summary>Closes the dialog with the button's id; the first click wins, and input is off from then on.</summary>
    public void OnButtonClick(object? buttonId) => Handle?.TrySetResult(buttonId!);

    protected override void OnDespawned()
    {
        // Rows are not kept for reuse, as the next showing may have other buttons and ids.
        // Destroying them also ends their click subscriptions, through UIDialogButton.OnDestroy.
        SceneObjectUtils.DestroyAllChildren(_anchorButtons);
        base.OnDespawned();
    }
}
