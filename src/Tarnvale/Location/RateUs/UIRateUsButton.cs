/*
 * Runs the rate-us question from a click: OnClick starts ShowAsync, which stamps the show time,
 * awaits the modal window, reports its answer and, on a positive one, records the rating and opens
 * the review window. Construct has to run before Start, because Start subscribes to the injected
 * settings and hides the button when they report the user as rated. The destroy token is passed to
 * both awaited windows, so destroying the button asks an open question or review to stop.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Controls;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using R3;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>
/// The HUD's rate-us button: asks the same question on demand until the user has rated, then hides for good.
/// It schedules no re-show; the controller owns the timing.
/// </summary>
[ContentType("UIRateUsButton")]
public sealed class UIRateUsButton : UIElement
{
    [SerializeField]
    private Button? _button = null;

    private IWindowFactory<IRateUsWindow> _windowFactory = null!;
    private ILocationAnalyticsReporter _analyticsReporter = null!;
    private IRateUsSettings _settings = null!;
    private IReviewService _reviewService = null!;
    private IAdsService _adsService = null!;
    private ILogger _logger = NullLogger.Instance;
    private readonly CompositeDisposable _disposables = new();

    [Inject]
    public void Construct(
        IWindowFactory<IRateUsWindow> windowFactory,
        ILocationAnalyticsReporter analyticsReporter,
        IRateUsSettings settings,
        IReviewService reviewService,
        IAdsService adsService,
        ILogger logger)
    {
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _reviewService = reviewService ?? throw new ArgumentNullException(nameof(reviewService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void OnClick() => ShowAsync(DestroyCancellationToken).Forget(_logger);

    protected override void Start() =>
        _settings.IsUserRatedUs
            .Where(static isRated => isRated)
            .Subscribe(this, static (_, button) => button.Hide())
            .AddTo(_disposables);

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }

    // The button comes back however the step ends, so one failed or cancelled show does not leave it dead.
    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        SetInteractable(false);
        try
        {
            // Stamped before the window opens, so a show that is cancelled or throws still counts
            // as the last one.
            _settings.SetLastShownTime(Frames.Scheduler.Loop.Time.UnscaledTime);
            int result;
            // The inner scope disposes the question window before the report is sent and before
            // the review opens.
            using (var window = _windowFactory.Create(default))
            {
                result = await window.ShowModalAsync(cancellationToken);
            }

            _analyticsReporter.ReportEventRateUs(result);
            if (result == RateUsParams.Rated)
            {
                _adsService.ResetLastInterstitialAdShownTime();
                // Stored ahead of the review await: a review that fails or is cancelled leaves the
                // user recorded as rated.
                _settings.SetUserRatedUs(true);
                await _reviewService.ShowReviewWindowAsync(cancellationToken);
            }
        }
        finally
        {
            SetInteractable(true);
        }
    }

    private void SetInteractable(bool interactable)
    {
        // The finally block also gets here after the destroy token cancelled the show, when the
        // control may be gone already; it is then left alone.
        if (_button != null && !_button.SceneObject.IsDestroyed)
        {
            _button.Interactable = interactable;
        }
    }
}
