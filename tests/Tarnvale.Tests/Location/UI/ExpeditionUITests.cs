/*
 * Checks the expedition buttons and the result dialog against a faked dialog factory, location
 * loader and scene switcher. AddButtons puts an abort and a start button in the window world's
 * scene for a given location type, and a step lets them settle before they are checked. Dialogs do
 * not open a window: the fake records what it was asked to show and waits until the test answers,
 * closes or cancels it. Pending calls then continue when the world is stepped.
 */
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.UI.Expedition;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class ExpeditionUITests : IDisposable
{
    private readonly RecordingPreferenceStore _store = new();
    private readonly FakeDialogFactory _dialogs = new();
    private readonly RecordingLoader _loader = new();
    private readonly RecordingSceneSwitcher _scenes = new();
    private readonly ExpeditionModel _expeditionModel;
    private readonly WindowWorld _world;
    /// <summary>
    /// The region's first location is the one the start button must choose; the second is there so
    /// that choosing wrongly would show.
    /// </summary>
    private readonly LocationCollectionData _collection = new(
        "home",
        Array.Empty<LocationData>(),
        new[]
        {
            new ExpeditionRegionData(ExpeditionRegionType.City, new[]
            {
                new ExpeditionLocationData("supermarket", "CitySupermarket"),
                new ExpeditionLocationData("later", "Later"),
            }),
        });

    /// <summary>
    /// The world is built first because the model takes its logger.
    /// </summary>
    public ExpeditionUITests()
    {
        _world = new WindowWorld();
        _expeditionModel = new ExpeditionModel(_world.Logger);
    }

    public void Dispose()
    {
        // The world with its buttons goes before the model that the start button was constructed
        // with.
        _world.Dispose();
        _expeditionModel.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// Abort depends on the location alone, while start needs both the home location and enabled
    /// expeditions.
    /// </summary>
    public static TheoryData<LocationType, bool, bool, bool> Visibility => new()
    {
        // location, expeditions enabled, abort shown, start shown
        { LocationType.Home, false, false, false },
        { LocationType.Home, true, false, true },
        { LocationType.Expedition, false, true, false },
        { LocationType.Expedition, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void The_buttons_show_by_location_and_only_an_expedition_takes_the_back_key(
        LocationType location, bool expeditionsEnabled, bool abortShown, bool startShown)
    {
        // Registered before the buttons, so that an abort button taking the back key sits above
        // it. The returned function tells how many presses reached this handler.
        var backBelow = _world.AddScreenBackHandler();
        var (abort, start) = AddButtons(location);
        if (expeditionsEnabled)
        {
            // Unlocking a district is what turns expeditions on in the model.
            _expeditionModel.Unlock(ExpeditionRegionType.City, ExpeditionDistrictType.City_Supermarket);
        }

        _world.Step();

        Assert.Equal(abortShown, abort.IsActive);
        Assert.Equal(startShown, start.IsActive);
        _world.PressEscape();
        // One press goes to exactly one place: a visible abort button opens its dialog and the
        // handler below gets 0, otherwise no dialog opens and the handler gets 1.
        Assert.Equal(abortShown ? 1 : 0, _dialogs.Created.Count);
        Assert.Equal(abortShown ? 0 : 1, backBelow());
    }

    [Fact]
    public void The_start_button_follows_the_enabled_flag_and_switches_to_the_first_expedition_location_without_a_window()
    {
        var (_, start) = AddButtons(LocationType.Home);
        _world.Step();
        Assert.False(start.IsActive);

        _expeditionModel.Unlock(ExpeditionRegionType.City, ExpeditionDistrictType.City_Supermarket);
        // No step comes between the unlock and this check, so the button must follow the model
        // directly.
        Assert.True(start.IsActive);

        start.OnButtonClick();
        _world.Step();
        // The scene name goes to the switcher and the location's id to the preferences, so mixing
        // up the two strings fails one of the checks.
        Assert.Equal(new[] { "CitySupermarket" }, _scenes.Requested);
        Assert.Equal("supermarket", _store.GetString(Quenwick.Tarnvale.Common.Prefs.PrefsKey.Location_Expedition_Guid));
        Assert.Empty(_dialogs.Created);
    }

    /// <summary>
    /// Null stands for closing the dialog without choosing a button.
    /// </summary>
    [Theory]
    [InlineData(UIAbortExpeditionButton.StayLeave.Stay, false)]
    [InlineData(UIAbortExpeditionButton.StayLeave.Leave, true)]
    [InlineData(null, false)]
    public void Only_leave_switches_to_the_active_location_and_the_dialog_goes_back_to_its_pool(UIAbortExpeditionButton.StayLeave? answer, bool switches)
    {
        var (abort, _) = AddButtons(LocationType.Expedition);
        _world.Step();

        abort.OnButtonClick();
        _world.Step();
        var dialog = Assert.Single(_dialogs.Created);
        Assert.Equal(("UI.AbortExpeditionWindow.Title", "UI.AbortExpeditionWindow.Description"), (dialog.TitleId, dialog.Description));
        Assert.Equal(new[] { "UI.AbortExpeditionWindow.Stay", "UI.AbortExpeditionWindow.Leave" }, dialog.ButtonIds);
        if (answer is { } id)
        {
            dialog.Answer(id);
        }
        else
        {
            // Close returns the cancel result that the abort button itself passed in, so this case
            // checks that its default does not leave the expedition.
            dialog.Close();
        }

        _world.Step();
        Assert.True(dialog.IsDisposed);
        // The list holds the argument of each call, so leaving means exactly one switch, made with
        // true.
        Assert.Equal(switches ? new[] { true } : Array.Empty<bool>(), _loader.Switches);
        Assert.Contains("Try to abort expedition...", _world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Info));
    }

    [Fact]
    public void The_result_shows_an_ok_message_in_the_chosen_language_and_returns_the_dialog_also_when_cancelled()
    {
        var handler = new ExpeditionLocationResultHandler(_dialogs);

        // The dialog is expected before any step, so the handler must open it in the synchronous
        // part of the call.
        var shown = handler.HandleAsync(CancellationToken.None);
        var dialog = Assert.Single(_dialogs.Created);
        Assert.Equal(("UI.ExpeditionResultWindow.Title", "UI.ExpeditionResultWindow.Description"), (dialog.TitleId, dialog.Description));
        Assert.Equal(new[] { "UI.Dialog.Ok" }, dialog.ButtonIds);
        Assert.False(shown.IsCompleted);
        // The answer is cast to the handler's id type, so it has to be a boxed bool here.
        dialog.Answer(true);
        _world.Step();
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.True(dialog.IsDisposed);

        using var cts = new CancellationTokenSource();
        var cancelled = handler.HandleAsync(cts.Token);
        // Cancelling must end the task as cancelled and still dispose the second dialog.
        cts.Cancel();
        _world.Step();
        Assert.True(cancelled.IsCanceled);
        Assert.True(_dialogs.Created[1].IsDisposed);
    }

    /// <summary>
    /// Both buttons get the same location and share the fakes held in the fields, where the tests
    /// read the results.
    /// </summary>
    private (UIAbortExpeditionButton Abort, UIShowExpeditionWindowButton Start) AddButtons(LocationType location)
    {
        var scene = _world.App.SceneContext!.Scene;
        var abort = new SceneObject("Abort", scene).AddComponent<UIAbortExpeditionButton>();
        abort.Construct(location, _dialogs, _loader, _world.Resolve<EscapeController>(), _world.Logger);
        var start = new SceneObject("Start", scene).AddComponent<UIShowExpeditionWindowButton>();
        start.Construct(_expeditionModel, location, new LocationSwitcher(_scenes, _world.Logger), _collection, _world.Logger);
        return (abort, start);
    }

    private sealed class RecordingLoader : ILocationLoader
    {
        public List<bool> Switches { get; } = new();

        /// <summary>
        /// Throws so that a button calling this method instead of the one with the flag fails
        /// visibly.
        /// </summary>
        public Task SwitchToActiveAsync() => throw new NotSupportedException();

        public Task SwitchToActiveLocationAsync(bool isSetPrefs)
        {
            Switches.Add(isSetPrefs);
            return Task.CompletedTask;
        }
    }

    private sealed class FakeDialogFactory : IWindowFactory<IDialogWindow>
    {
        /// <summary>
        /// Kept in creation order; a test that opens two dialogs finds the second at index 1.
        /// </summary>
        public List<FakeDialog> Created { get; } = new();

        public IDialogWindow Create(UIWindowInstanceOptions instanceOptions)
        {
            var dialog = new FakeDialog();
            Created.Add(dialog);
            return dialog;
        }
    }

    /// <summary>
    /// Stands in for a modal window: ShowModalAsync stores its arguments, then waits on a result
    /// that Answer, Close or the token supplies.
    /// </summary>
    private sealed class FakeDialog : IDialogWindow
    {
        /// <summary>
        /// Typed as object because the id type is known only to the generic method. The first
        /// outcome wins, since later Try calls have no effect.
        /// </summary>
        private readonly FrameCompletionSource<object?> _result = new();
        /// <summary>
        /// Set by ShowModalAsync, so Close is meaningful only after the dialog has been shown.
        /// </summary>
        private object? _cancelResult;

        public string? TitleId { get; private set; }

        public string? Description { get; private set; }

        public string[] ButtonIds { get; private set; } = Array.Empty<string>();

        public bool IsDisposed { get; private set; }

        public void Answer(object id) => _result.TrySetResult(id);

        public void Close() => _result.TrySetResult(_cancelResult);

        public async ValueTask<TId> ShowModalAsync<TId>(
            string titleId, IStringLocalizable description, IReadOnlyList<ButtonInfo<TId>> buttons, TId cancelResult, RenderSortingDepth depth, CancellationToken cancellationToken = default)
        {
            TitleId = titleId;
            // A string-id description is recorded by its id, which keeps the checks independent of
            // the current language.
            Description = description is StringIdLocalizable id ? id.StringId : description.ToString();
            ButtonIds = buttons.Select(button => button.StringLocalizable.ToString()!).ToArray();
            _cancelResult = cancelResult;
            // The registration is disposed when the method ends, so a later cancellation no longer
            // reaches this dialog.
            await using var registration = cancellationToken.Register(() => _result.TrySetCanceled(cancellationToken));
            return (TId)(await _result.Task)!;
        }

        /// <summary>
        /// Only sets the flag; it does not complete a pending ShowModalAsync.
        /// </summary>
        public void Dispose() => IsDisposed = true;
    }
}
