/*
 * Runs the rating prompt as a loop of showing, waiting and showing again. Initialize subscribes to
 * the model's switch, and OnEnabledChanged starts either ShowAsync or, when a last show is stored,
 * ReShowAsync. ReShowAsync waits out the cooldown and then a qualifying quest finish before it
 * starts the next show. ShowAsync ends the loop on a Rated result and otherwise starts ReShowAsync
 * again. Dispose cancels whichever phase is waiting.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Quests;
using R3;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>
/// Asks the player to rate the game once a quest has turned the prompt on: at once when it was never shown,
/// otherwise after the cooldown and at the end of a quest that does not lead into a silent one. A positive answer
/// is final; any other answer schedules the next prompt.
/// </summary>
public sealed class RateUsController : IInitializable, IDisposable
{
    private readonly IWindowFactory<IRateUsWindow> _windowFactory;
    private readonly SignalBus _signalBus;
    private readonly IRateUsSettings _settings;
    private readonly RateUsModel _model;
    private readonly IAdsService _adsService;
    private readonly IReviewService _reviewService;
    private readonly ILocationAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Each phase has its own source because each starts the other as its last step. BeginShow,
    /// called from ReShowAsync, thus replaces only the source of an earlier show and does not
    /// cancel its own caller.
    /// </summary>
    private CancellationTokenSource? _showCts;
    private CancellationTokenSource? _reShowCts;

    public RateUsController(
        IWindowFactory<IRateUsWindow> windowFactory,
        SignalBus signalBus,
        IRateUsSettings settings,
        RateUsModel model,
        IAdsService adsService,
        IReviewService reviewService,
        ILocationAnalyticsReporter analyticsReporter,
        ILogger logger)
    {
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _reviewService = reviewService ?? throw new ArgumentNullException(nameof(reviewService));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// The same clock as the stored last show time, so the two can be subtracted.
    /// </summary>
    private static float Now => Frames.Scheduler.Loop.Time.UnscaledTime;

    /// <summary>
    /// A reactive property delivers its current value on subscribing, so a switch that is already
    /// on starts the flow inside this call.
    /// </summary>
    public void Initialize() =>
        _model.IsEnabled.Subscribe(this, static (isEnabled, controller) => controller.OnEnabledChanged(isEnabled)).AddTo(_disposables);

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _showCts);
        ThreadingUtils.CancelDisposeAndNullify(ref _reShowCts);
        _disposables.Dispose();
    }

    private void OnEnabledChanged(bool isEnabled)
    {
        var lastShownTime = _settings.LastShownTime.CurrentValue;
        // A user who has rated is stopped here, before either phase starts.
        if (!isEnabled || _settings.IsUserRatedUs.CurrentValue)
        {
            return;
        }

        if (lastShownTime is { } time)
        {
            BeginReShow(time);
        }
        else
        {
            BeginShow();
        }
    }

    private void BeginShow()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _showCts);
        _showCts = new CancellationTokenSource();
        ShowAsync(_showCts.Token).Forget(_logger);
    }

    private void BeginReShow(float lastShownTime)
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _reShowCts);
        _reShowCts = new CancellationTokenSource();
        ReShowAsync(lastShownTime, _reShowCts.Token).Forget(_logger);
    }

    private async ValueTask ReShowAsync(float lastShownTime, CancellationToken cancellationToken)
    {
        // Time already passed is taken off the cooldown, with PrepareDelay as the floor: 100000
        // seconds passed leave 159200, while 259180 passed leave 20, raised to 60. A last show
        // later than Now counts as zero seconds passed, so the wait cannot exceed the cooldown.
        var wait = Math.Max(RateUsParams.Cooldown - Math.Max(Now - lastShownTime, 0f), RateUsParams.PrepareDelay);
        await Frames.Delay(wait, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
        // Listening starts only after the delay, so a quest finished during the cooldown does not
        // trigger the prompt.
        await WaitQualifyingQuestFinishAsync(cancellationToken);
        BeginShow();
    }

    // A finished quest counts when nothing follows it or what follows is not silent: a silent quest plays no
    // moment the player would notice, so prompting there would interrupt the chain mid-way.
    private async ValueTask WaitQualifyingQuestFinishAsync(CancellationToken cancellationToken)
    {
        var source = new FrameCompletionSource();
        void OnQuestFinished(QuestFinishedSignal signal)
        {
            if (signal.Context.NextQuest is not { IsSilent: true })
            {
                // The Try form tolerates a second finish, or a finish that arrives after
                // cancellation.
                source.TrySetResult();
            }
        }

        _signalBus.Subscribe<QuestFinishedSignal>(OnQuestFinished);
        try
        {
            // Cancellation ends the wait through the source, as the signal alone might not come.
            await using var registration = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
            await source.Task;
        }
        finally
        {
            // Runs on success and on cancellation alike, so no handler stays on the bus after the
            // wait.
            _signalBus.TryUnsubscribe<QuestFinishedSignal>(OnQuestFinished);
        }
    }

    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        // Saved before the window opens, so a show cut short, for example by closing the game,
        // still counts for the cooldown on the next run.
        _settings.SetLastShownTime(Now);
        int result;
        // The window is disposed before the result is handled, so it is gone when the store review
        // begins.
        using (var window = _windowFactory.Create(default))
        {
            result = await window.ShowModalAsync(cancellationToken);
        }

        _analyticsReporter.ReportEventRateUs(result);
        if (result == RateUsParams.Rated)
        {
            _adsService.ResetLastInterstitialAdShownTime();
            // Stored before the review starts, so a review that fails or is cancelled does not
            // bring the prompt back.
            _settings.SetUserRatedUs(true);
            await _reviewService.ShowReviewWindowAsync(cancellationToken);
            return;
        }

        // Replaces the time saved at opening, so the cooldown runs from the answer. The same value
        // is stored and passed on, which keeps the wait in step with the settings.
        var now = Now;
        _settings.SetLastShownTime(now);
        BeginReShow(now);
    }
}
