/*
 * Sets up the rate-us controller with a manual clock, a game loop, a signal bus and hand-driven
 * fakes. The constructor makes the loop's context current, so awaited code resumes inside stepped
 * frames and a test must call Step to see its effects. Load builds a new model, settings and
 * controller, and Unload disposes them, while the store, the windows and the recorded calls live
 * on to show what survives a reload. Dispose checks for hidden failures and puts the previous
 * context back.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Loop;
using Engine.Storage;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.RateUs;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.RateUs;

/// <summary>
/// The rate-us controller over a manual clock with fakes around it: a window factory whose windows the test
/// answers, a review that waits until released, and recordings of the ads reset and the analytics answers.
/// Frames may be days long, so the cooldown is crossed in a few steps.
/// </summary>
internal sealed class RateUsWorld : IDisposable
{
    /// <summary>
    /// The kind is UTC, so dates stored from this clock carry that kind in their binary form.
    /// </summary>
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SynchronizationContext? _previousContext;
    private readonly DiContainer _container = new();

    public RateUsWorld()
    {
        // Remembered before it is replaced, so that Dispose can restore it for tests that run
        // later on this thread.
        _previousContext = SynchronizationContext.Current;
        Clock = new ManualClock(Start);
        // Exceptions reaching the loop are collected, not thrown from Step, and Dispose turns them
        // into a test failure.
        Loop = new GameLoop(Clock) { FailureHandler = Failures.Add };
        // Lets one frame last up to 1,000,000 s, about 11.6 days, so that steps of several days
        // are not cut short.
        Loop.Time.MaximumDeltaTime = 1_000_000f;
        SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        SignalBusInstaller.Install(_container);
        // Quests are also finished after the controller was unloaded, when nobody may be
        // listening, so a subscriber is not required.
        _container.DeclareSignal<QuestFinishedSignal>().OptionalSubscriber();
        SignalBus = _container.Resolve<SignalBus>();
        // Runs a first frame, so that a test starts with the loop already under way.
        Loop.Step();
    }

    public ManualClock Clock { get; }

    public GameLoop Loop { get; }

    public List<Exception> Failures { get; } = new();

    public RecordingPreferenceStore Store { get; } = new();

    public SignalBus SignalBus { get; }

    public CapturingLogger Logger { get; } = new();

    public FakeRateUsWindowFactory Windows { get; } = new();

    public FakeAdsService Ads { get; } = new();

    public FakeReviewService Review { get; } = new();

    public List<int> Reports { get; } = new();

    /// <summary>
    /// Replaced by each Load, so a reference taken earlier points to the old model.
    /// </summary>
    public RateUsModel Model { get; private set; } = new();

    /// <summary>
    /// Null until the first Load.
    /// </summary>
    public RateUsSettings Settings { get; private set; } = null!;

    public RateUsController Controller { get; private set; } = null!;

    /// <summary>
    /// Seconds on the loop's unscaled clock, the scale LastShownTime uses; it is not a date.
    /// </summary>
    public float Now => Loop.Time.UnscaledTime;

    /// <summary>Stores a last show <paramref name="secondsAgo"/> before the moment now, as an earlier run would have.</summary>
    public void StoreLastShownSecondsAgo(double secondsAgo) =>
        Store.SetString(PrefsKey.RateUs_LastShownTime, Clock.UtcNow.AddSeconds(-secondsAgo).ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Builds the location's rate-us side, as a location start does (again after <see cref="Unload"/>).</summary>
    public RateUsController Load()
    {
        // Nothing from a previous Load is disposed here, so Unload has to come first when loading
        // again.
        Model = new RateUsModel();
        Settings = new RateUsSettings(Logger);
        Controller = new RateUsController(Windows, SignalBus, Settings, Model, Ads, Review, new Reporter(Reports), Logger);
        Controller.Initialize();
        return Controller;
    }

    public void Unload()
    {
        // The controller goes first because it uses the settings and the model. The world's
        // Dispose will dispose it a second time, so it has to tolerate that.
        Controller.Dispose();
        Settings.Dispose();
        Model.Dispose();
    }

    public void Step(double seconds = 1d / 60d) => Loop.Step(seconds);

    /// <summary>Fires a quest's finish with <paramref name="next"/> after it, then runs the frame the waiters resume in.</summary>
    public void FinishQuest(IQuest? next)
    {
        // Only the next quest is of interest to the tests: null means that none follows.
        SignalBus.Fire(new QuestFinishedSignal(new QuestStub("finished"), new NextQuestContext(next)));
        Step();
    }

    public void Dispose()
    {
        // The checks may throw, so the cleanup sits in the finally block; otherwise one failed
        // test would leave its store and context to the next.
        try
        {
            Assert.True(Failures.Count == 0, string.Join("\n", Failures));
            Assert.Empty(Logger.Problems);
        }
        finally
        {
            // Null if the test never called Load.
            Controller?.Dispose();
            Store.Dispose();
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    /// <summary>
    /// Naming IQuestContext again makes this class implement it anew, so a read through the
    /// interface reaches this NextQuest and not the one it hides in the stub. Without that, the
    /// given quest would be ignored.
    /// </summary>
    internal sealed class NextQuestContext(IQuest? next) : QuestContextStub, IQuestContext
    {
        public new IQuest? NextQuest => next;
    }

    /// <summary>
    /// IQuest is listed again for the same reason as in NextQuestContext: IsSilent hides the stub's
    /// property and must be the one seen through the interface.
    /// </summary>
    internal sealed class SilentQuest() : QuestStub("silent"), IQuest
    {
        public new bool IsSilent => true;
    }

    private sealed class Reporter(List<int> reports) : ILocationAnalyticsReporter
    {
        public void ReportEventRateUs(int rateResult) => reports.Add(rateResult);

        public void ReportEventQuestStarted(IQuest quest)
        {
        }

        public void ReportEventQuestCompleted(IQuest quest)
        {
        }
    }
}

/// <summary>
/// A window that stays open until the test answers it, makes it fail or cancels the token. The
/// first of these wins, because the Try methods do nothing once the result is set.
/// </summary>
internal sealed class FakeRateUsWindow : IRateUsWindow
{
    private readonly FrameCompletionSource<int> _result = new();

    public bool IsShown { get; private set; }

    public bool IsDisposed { get; private set; }

    public async ValueTask<int> ShowModalAsync(CancellationToken cancellationToken)
    {
        IsShown = true;
        // Cancelling the caller's token ends the wait as cancelled; the registration is removed
        // when the method is left.
        await using var registration = cancellationToken.Register(() => _result.TrySetCanceled(cancellationToken));
        return await _result.Task;
    }

    public void Answer(int result) => _result.TrySetResult(result);

    public void Fail() => _result.TrySetException(new InvalidOperationException("The window broke."));

    public void Dispose() => IsDisposed = true;
}

internal sealed class FakeRateUsWindowFactory : IWindowFactory<IRateUsWindow>
{
    public List<FakeRateUsWindow> Created { get; } = new();

    /// <summary>
    /// Throws when no window was created yet, so reading it also asserts that one exists.
    /// </summary>
    public FakeRateUsWindow Last => Created[^1];

    public IRateUsWindow Create(UIWindowInstanceOptions instanceOptions)
    {
        var window = new FakeRateUsWindow();
        Created.Add(window);
        return window;
    }
}

/// <summary>
/// Counts its calls and holds each one until Release, so a test can look at the state while a
/// review is in progress.
/// </summary>
internal sealed class FakeReviewService : IReviewService
{
    private FrameCompletionSource _release = new();

    public int Calls { get; private set; }

    public bool IsWaiting { get; private set; }

    public async ValueTask ShowReviewWindowAsync(CancellationToken cancellationToken)
    {
        Calls++;
        IsWaiting = true;
        await _release.Task;
        // Reached only when the waiting call resumes, so IsWaiting may still be true right after
        // Release.
        IsWaiting = false;
    }

    public void Release()
    {
        // Completes the current wait and then puts in a new source, so the next call waits again.
        // A Release with no call waiting is not saved up for a later one.
        _release.TrySetResult();
        _release = new FrameCompletionSource();
    }
}

/// <summary>
/// Counts resets of the interstitial interval and reports that no ad is ready. The methods that
/// show an ad throw, so an unexpected attempt does not pass unnoticed.
/// </summary>
internal sealed class FakeAdsService : IAdsService
{
    public int ResetCalls { get; private set; }

    public ValueTask WaitShowCompletedTask => ValueTask.CompletedTask;

    public ReadOnlyReactiveProperty<bool> IsInterstitialReady { get; } = new ReactiveProperty<bool>(false);

    public ReadOnlyReactiveProperty<bool> IsRewardedReady { get; } = new ReactiveProperty<bool>(false);

    public float LastInterstitialAdShownTime => 0f;

    public Observable<ShowAdResult> OnInterstitialAdShown => Observable.Empty<ShowAdResult>();

    public Observable<ShowAdResult> OnRewardedAdShown => Observable.Empty<ShowAdResult>();

    public void ResetLastInterstitialAdShownTime() => ResetCalls++;

    public void SetLongStandingLastInterstitialAdShownTime()
    {
    }

    public ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken) =>
        throw new NotSupportedException();
}
