/*
 * Drives the ad status dialog through loading, error, answer and hide, and checks which parts are
 * switched on. The constructor loads the template, binds it as a pooled window in a WindowWorld
 * and takes the window from the statically published provider. Time passes only when a test steps
 * the world, so the tasks from ShowAsync and HideAsync are checked after enough seconds have been
 * stepped. ErrorAsync differs: its task stays pending until a button, a hide or a cancelled token
 * ends it. The static provider instance is why the class sits in the global state collection.
 */
using System.Numerics;
using Engine.Content;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.ServiceDialog;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

/// <summary>The authored ad status dialog, made through the scene's dialog provider over a recording localization.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AdServiceDialogWindowTests : IDisposable
{
    private static readonly UiSprite NoInternet = new("no_internet", new Vector2(96, 96));
    private static readonly UiSprite Warning = new("warning", new Vector2(96, 96));

    private readonly RecordingLocalization _localization = new();
    private readonly WindowWorld _world;
    private readonly AdServiceDialogWindow _window;

    public AdServiceDialogWindowTests()
    {
        var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
        var template = library.LoadTemplate(WindowedTemplate);
        // The sprites are put into the template before it is bound, so the window made from it
        // carries names the tests can compare. The fields are addressed by string, so renaming
        // them in the dialog has to be followed here.
        template.Root.GetComponent<AdServiceDialogWindow>()!.Set("_noInternetSprite", NoInternet).Set("_warningSprite", Warning);
        _world = new WindowWorld((container, world) =>
        {
            container.BindInstance<ILocalization>(_localization);
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
            container.BindPoolableWindowInterfacesDefault<AdServiceDialogWindow, IAdServiceDialog>(template, world.UiRoot);
            // NonLazy creates the provider together with the container; the static Instance read
            // just below would otherwise have nothing to return.
            container.BindInterfacesTo<AdServiceDialogWindowProvider>().AsSingle().NonLazy();
        });
        _window = (AdServiceDialogWindow)IAdServiceDialogProvider.Instance!.Create();
    }

    private const string WindowedTemplate = "ui/ad_service_dialog.template.json";

    /// <summary>
    /// NetworkError alone gets the no-internet icon. MediatorIsNotInitialized shares the timeout
    /// label, and results without a text of their own fall to the general failure label with the
    /// result name as its argument. Labels are string ids because the recording localization does
    /// not translate.
    /// </summary>
    public static TheoryData<LoadAdResult, string, string> LoadErrors => new()
    {
        // error, label, icon
        { LoadAdResult.NetworkError, "Ads.ServiceDialog.Error.NetworkError", "no_internet" },
        { LoadAdResult.NoAdAvailable, "Ads.ServiceDialog.Error.NoAdAvailable", "warning" },
        { LoadAdResult.Timeout, "Ads.ServiceDialog.Error.LoadingTimeout", "warning" },
        { LoadAdResult.MediatorIsNotInitialized, "Ads.ServiceDialog.Error.LoadingTimeout", "warning" },
        { LoadAdResult.Failure, "Ads.ServiceDialog.Error.Failure(Failure)", "warning" },
        { LoadAdResult.IsDisabled, "Ads.ServiceDialog.Error.Failure(IsDisabled)", "warning" },
    };

    private string Label => _window.SceneObject.Find("Panel/Content/Label")!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// ActiveSelf is the object's own flag and ignores its parents. In the silent loading case the
    /// spinner therefore reads true although the Content object above it is off.
    /// </summary>
    private bool Shown(string path) => _window.SceneObject.Find("Panel/" + path)!.ActiveSelf;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_loading_turns_the_spinner_on_and_every_error_part_off_with_the_label_only_when_not_silent(bool isSilent)
    {
        // The task is kept rather than awaited: the parts must already be right before any frame
        // is stepped, and the show itself ends only after the later 2.5 seconds.
        var show = _window.ShowAsync(AdServiceDialogState.Loading, isSilent, CancellationToken.None);

        Assert.True(Shown("Content/Spinner"));
        Assert.False(Shown("Content/Icon") || Shown("CloseButton") || Shown("Content/ActionButton"));
        Assert.Equal(!isSilent, Shown("Content"));
        Assert.Equal(isSilent ? string.Empty : "Ads.ServiceDialog.State.Loading", Label);
        Assert.Equal("Ads.ServiceDialog.Button.Retry", _window.SceneObject.Find("Panel/Content/ActionButton/Label")!.GetComponent<UiText>()!.Text);
        var entry = Assert.Single(_world.Logger.Entries);
        Assert.Equal(("Show...", (object?)_window), (entry.State.Message, entry.Context));

        // A state change on an open dialog replaces the label in place, and silence keeps it empty
        // here too.
        _window.StateChanged(AdServiceDialogState.WaitShown, isSilent);
        Assert.Equal(isSilent ? string.Empty : "Ads.ServiceDialog.State.WaitShown", Label);
        _world.StepSeconds(2.5);
        Ended.Done(show);
    }

    [Theory]
    [MemberData(nameof(LoadErrors))]
    public void A_loading_error_shows_its_text_and_icon_with_the_close_button_and_the_retry_button_only_when_a_retry_is_possible(
        LoadAdResult error, string label, string icon)
    {
        Ended.Done(ShowOpen());

        // IsDisabled is the row passed with canRetry false, so it alone must hide the action
        // button.
        var answer = _window.ErrorAsync(error, canRetry: error != LoadAdResult.IsDisabled, CancellationToken.None);

        Assert.Equal(label, Label);
        Assert.Equal(icon, _window.SceneObject.Find("Panel/Content/Icon")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.True(Shown("Content/Icon") && Shown("CloseButton") && Shown("Content"));
        Assert.False(Shown("Content/Spinner"));
        Assert.Equal(error != LoadAdResult.IsDisabled, Shown("Content/ActionButton"));
        // Showing the error does not settle it; the caller goes on waiting for the player's
        // answer.
        Assert.False(answer.IsCompleted);
    }

    [Fact]
    public void The_retry_and_close_buttons_answer_the_pending_error_once_and_do_nothing_without_one()
    {
        Ended.Done(ShowOpen());
        // No error is pending yet, so these clicks must leave nothing behind. A remembered close,
        // for example, would make the next wait return Cancel instead of Retry.
        _window.OnRetryButtonClick();
        _window.OnCloseButtonClick();

        var retried = _window.ErrorAsync(LoadAdResult.NoAdAvailable, true, CancellationToken.None);
        _world.Click(_window.SceneObject.Find("Panel/Content/ActionButton")!.GetComponent<RectTransform>()!);
        Assert.Equal(AdServiceErrorResponse.Retry, Ended.Value(retried));

        var closed = _window.ErrorAsync(LoadAdResult.NoAdAvailable, true, CancellationToken.None);
        _world.Click(_window.SceneObject.Find("Panel/CloseButton")!.GetComponent<RectTransform>()!);
        Assert.Equal(AdServiceErrorResponse.Cancel, Ended.Value(closed));
        // Answering ends the wait but does not hide the window; that takes a separate HideAsync.
        Assert.True(_window.IsActive);
    }

    [Fact]
    public void Hiding_answers_a_pending_error_with_cancel_and_a_cancelled_token_ends_the_error_wait_with_its_cancellation()
    {
        Ended.Done(ShowOpen());
        using var cancel = new CancellationTokenSource();
        var cancelled = _window.ErrorAsync(LoadAdResult.Timeout, true, cancel.Token);
        cancel.Cancel();
        // The cancelled wait is checked after one step of the world, which gives its continuation
        // a frame to run in.
        _world.Step();
        Ended.Cancellation(cancelled);

        var pending = _window.ErrorAsync(LoadAdResult.Timeout, true, CancellationToken.None);
        var hide = ((IAdServiceDialog)_window).HideAsync(CancellationToken.None);

        // The pending error must be answered before any time is stepped, so its caller is not held
        // up by the hide, which is given a further second to finish.
        Assert.Equal(AdServiceErrorResponse.Cancel, Ended.Value(pending));
        _world.StepSeconds(1);
        Ended.Done(hide);
        Assert.Contains("Hide...", _world.Logger.Messages(LogLevel.Info));
        Assert.False(_window.IsActive);
    }

    [Fact]
    public void A_show_error_shows_the_failure_text_with_the_warning_icon_and_no_retry()
    {
        Ended.Done(ShowOpen());

        // The answer is discarded because this test looks at the display alone.
        _ = _window.ErrorAsync(ShowAdResult.Failure, CancellationToken.None);

        Assert.Equal("Ads.ServiceDialog.Error.Failure(Failure)", Label);
        Assert.Equal("warning", _window.SceneObject.Find("Panel/Content/Icon")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(Shown("Content/ActionButton"));
        Assert.Empty(_world.Logger.Messages(LogLevel.Error));

        // NotLoaded is not a value this overload expects, so it must log one error; the Failure
        // call above has just been shown to log none.
        _ = _window.ErrorAsync(ShowAdResult.NotLoaded, CancellationToken.None);
        Assert.Contains("Illegal value: NotLoaded", Assert.Single(_world.Logger.Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_provider_is_published_while_its_scene_lives_and_disposing_a_dialog_returns_it_to_the_pool()
    {
        var provider = IAdServiceDialogProvider.Instance;
        Assert.IsType<AdServiceDialogWindowProvider>(provider);
        Assert.Same(provider, AdServiceDialogWindowProvider.Instance);

        _window.Dispose();
        // Getting the same instance back shows that Dispose returned the window to the pool
        // instead of destroying it.
        Assert.Same(_window, provider!.Create());

        // The test class disposes the world again afterwards, so WindowWorld.Dispose has to
        // tolerate a second call.
        _world.Dispose();
        Assert.Null(IAdServiceDialogProvider.Instance);
        Assert.Null(AdServiceDialogWindowProvider.Instance);
    }

    /// <summary>
    /// Opens the dialog in its non-silent loading state and steps 2.5 seconds. Callers pass the
    /// returned task to Ended.Done first, so a show that has not finished fails there and not in a
    /// later assertion.
    /// </summary>
    private ValueTask ShowOpen()
    {
        var show = _window.ShowAsync(AdServiceDialogState.Loading, false, CancellationToken.None);
        _world.StepSeconds(2.5);
        return show;
    }
}
