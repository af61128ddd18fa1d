using Engine.Platform;
using Engine.Tasks;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>
/// The desktop stand-in of the publisher's consent manager. Its flow asks the user once per installation, in a
/// dialog in the game window (Accept or Decline), unless <see cref="ConsentStandInOptions.Answer"/> answers for
/// the user; the answer is stored by the consent manager itself (<see cref="StoredConsentSignal"/>), where the
/// stand-ins of the outside SDKs read it before each call. Its privacy-settings screen asks again with the stored
/// answer shown and stores a change at once; it shows the terms when asked, sends nothing anywhere and journals
/// every call. Main thread only.
/// </summary>
public sealed class UserConsentManager
{
    public const string JournalName = "user-consent-manager";

    private static UserConsentManager? s_instance;

    private UserConsentManagerViewHost? _viewHost;
    private bool _isFlowRunning;

    private UserConsentManager()
    {
    }

    /// <summary>The shared instance, made on first use.</summary>
    public static UserConsentManager Instance => s_instance ??= new UserConsentManager();

    public StandInJournal Journal { get; } = new(JournalName);

    /// <summary>The run's settings of the stand-in; the composition root sets them before the flow starts.</summary>
    public ConsentStandInOptions Options { get; set; } = new();

    /// <summary>How the flow answers: at once (the default), late, failing in <see cref="StartFlow"/>, or never.</summary>
    public StandInScript FlowScript { get; set; } = StandInScript.Immediate();

    /// <summary>The screen on show, if any.</summary>
    public ConsentScreenView? CurrentScreen { get; private set; }

    /// <summary>Whether the stored answer grants consent (read for the log lines).</summary>
    public bool GdprConsent => StoredConsentSignal.Read() == StoredConsentAnswer.Accepted;

    /// <summary>Whether the consent question is due but not on screen yet (read for the log lines).</summary>
    public bool CmpIsReadyButNotShown =>
        _isFlowRunning && StoredConsentSignal.Read() == StoredConsentAnswer.None && CurrentScreen?.Kind != ConsentScreenKind.ConsentDialog;

    /// <summary>A new shared instance, for tests and for a run on a new data folder; the old one's screens are closed.</summary>
    public static UserConsentManager ResetInstance()
    {
        var previous = s_instance;
        var host = previous?._viewHost;
        previous?.CurrentScreen?.Close();
        s_instance = new UserConsentManager { _viewHost = host };
        return s_instance;
    }

    /// <summary>The settings window offers the privacy settings once the user has answered.</summary>
    public bool NeedShowCmpButton() => StoredConsentSignal.Read() != StoredConsentAnswer.None;

    /// <summary>There is no tracking-permission prompt on this platform.</summary>
    public bool IsIosAttVersion() => false;

    /// <summary>Runs the flow (the question when it is due) and calls <paramref name="onFlowFinished"/> once when it ends.</summary>
    public void StartFlow(Action onFlowFinished)
    {
        ArgumentNullException.ThrowIfNull(onFlowFinished);
        Journal.Write("StartFlow", sendingEnabled: false, dropped: false, ("script", FlowScript.Mode));
        if (FlowScript.Mode == StandInAnswerMode.Fail)
        {
            throw new StandInFailureException(FlowScript.FailureMessage);
        }

        _isFlowRunning = true;
        RunFlowAsync(onFlowFinished).Forget(ReportFailure);
    }

    /// <summary>
    /// Shows the privacy settings: the stored answer and the question again, Allow or Decline. A changed answer is
    /// stored before the task completes, so every stand-in's next call follows it. Completes when the user answers.
    /// </summary>
    public Task ShowCmpFromSettings()
    {
        Journal.Write("ShowCmpFromSettings", sendingEnabled: false, dropped: false);
        return AskFromSettingsAsync().AsTask();
    }

    /// <summary>Shows the terms; completes when the user closes them.</summary>
    public Task ShowTermsAsync(bool fromSettings, string? language = null)
    {
        Journal.Write("ShowTerms", sendingEnabled: false, dropped: false, ("fromSettings", fromSettings), ("language", language));
        return ShowScreenAsync(
            ConsentScreenKind.Terms,
            "Terms of use\nTarnvale keeps your progress on this computer and sends nothing anywhere.",
            "Close",
            null).AsTask();
    }

    internal void AttachViewHost(UserConsentManagerViewHost host) => _viewHost = host;

    internal void DetachViewHost(UserConsentManagerViewHost host)
    {
        if (ReferenceEquals(_viewHost, host))
        {
            _viewHost = null;
        }
    }

    private static void ReportFailure(Exception e) =>
        EngineConsole.Post(ConsoleMessageKind.Exception, "The consent manager's stand-in failed: " + e, null);

    private async ValueTask AskFromSettingsAsync()
    {
        var stored = StoredConsentSignal.Read();
        var state = stored switch
        {
            StoredConsentAnswer.Accepted => "You allowed anonymous analytics and personalised ads.",
            StoredConsentAnswer.Declined => "You declined anonymous analytics and personalised ads.",
            _ => "You have not answered yet.",
        };
        var allowed = await ShowScreenAsync(
            ConsentScreenKind.PrivacySettings,
            "Privacy settings\n" + state + "\nAllow anonymous analytics and personalised ads?",
            "Allow",
            "Decline");
        var answer = allowed ? StoredConsentAnswer.Accepted : StoredConsentAnswer.Declined;
        if (answer != stored)
        {
            StoredConsentSignal.Write(answer);
            Journal.Write("ConsentChanged", sendingEnabled: false, dropped: false, ("from", stored), ("to", answer));
        }
    }

    private async ValueTask RunFlowAsync(Action onFlowFinished)
    {
        await FlowScript.WaitBeforeAnswerAsync(CancellationToken.None);
        var options = Options;
        var stored = StoredConsentSignal.Read();
        if (stored != StoredConsentAnswer.None && options.Answer is { } given)
        {
            EngineConsole.Post(
                ConsoleMessageKind.Log,
                $"The stored consent answer ({stored}) stands; the answer given for this run ({given}) is used only when none is stored. "
                + "Change it in the game's settings, in the privacy settings.",
                null);
        }

        if (stored == StoredConsentAnswer.None)
        {
            var preset = options.Answer;
            if (preset == null)
            {
                options.HeadlessNotice?.Invoke(ConsentStandInSettings.HeadlessWaitingNotice);
            }

            var answer = preset ?? await AskAsync();
            StoredConsentSignal.Write(answer);
            Journal.Write("ConsentAnswered", sendingEnabled: false, dropped: false, ("answer", answer), ("source", preset == null ? "dialog" : "setting"));
        }

        _isFlowRunning = false;
        Journal.Write("FlowFinished", sendingEnabled: false, dropped: false, ("answer", StoredConsentSignal.Read()));
        onFlowFinished();
    }

    private async ValueTask<StoredConsentAnswer> AskAsync()
    {
        var accepted = await ShowScreenAsync(
            ConsentScreenKind.ConsentDialog,
            "Tarnvale would like to collect anonymous analytics and show personalised ads. You can change this later in the settings.",
            "Accept",
            "Decline");
        return accepted ? StoredConsentAnswer.Accepted : StoredConsentAnswer.Declined;
    }

    /// <summary>Shows a screen once a view host is there; completes with true for the primary button, false for the secondary one.</summary>
    private async ValueTask<bool> ShowScreenAsync(ConsentScreenKind kind, string text, string primaryLabel, string? secondaryLabel)
    {
        if (_viewHost == null)
        {
            await Frames.WaitUntil(() => _viewHost != null);
        }

        CurrentScreen?.Close();
        var screen = ConsentScreenView.Create(_viewHost!.Transform, kind, text, primaryLabel, secondaryLabel);
        CurrentScreen = screen;
        var choice = new FrameCompletionSource<bool>();
        void OnPrimary() => choice.TrySetResult(true);
        void OnSecondary() => choice.TrySetResult(false);
        screen.PrimaryButton.Clicked += OnPrimary;
        if (screen.SecondaryButton != null)
        {
            screen.SecondaryButton.Clicked += OnSecondary;
        }

        try
        {
            var result = await choice.Task;
            Journal.Write("ScreenClosed", sendingEnabled: false, dropped: false, ("screen", kind), ("primary", result));
            return result;
        }
        finally
        {
            screen.PrimaryButton.Clicked -= OnPrimary;
            if (screen.SecondaryButton != null)
            {
                screen.SecondaryButton.Clicked -= OnSecondary;
            }

            screen.Close();
            if (ReferenceEquals(CurrentScreen, screen))
            {
                CurrentScreen = null;
            }
        }
    }
}
