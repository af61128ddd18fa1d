/*
 * Runs the UILoading component in a small scene and checks in which frame it asks for the
 * location. Start binds the logger, the recording loader, a consent service that waits on
 * _consent, and the services given by the test. The tests then complete _consent, step frames and
 * compare the frame numbers kept by the loader. Start has to come before consent is given, because
 * it also hands the loader the clock it records with.
 */
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Loading;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Loading;

/// <summary>The loading scene's order: consent, the start-up services (bounded in real time), four frames, then the location.</summary>
public class UILoadingTests
{
    /// <summary>
    /// Length of one stepped frame in seconds, used to turn the service wait limit into a number of
    /// steps.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly SceneApp _app = new();
    /// <summary>
    /// Stays pending until a test sets a result, which lets the test choose the frame in which
    /// consent arrives.
    /// </summary>
    private readonly FrameCompletionSource<ConsentResult> _consent = new();
    private readonly RecordingLocationLoader _loader = new();

    [Fact]
    public void Nothing_is_opened_before_consent_and_the_location_comes_four_frames_after_it_when_every_service_is_ready()
    {
        Start(new ReadyService(), new ReadyService());
        // Both services are ready from the beginning, so during these 120 frames only the missing
        // consent can hold loading back.
        _app.Step(120);
        Assert.Empty(_loader.Frames);

        _consent.TrySetResult(new ConsentResult(ConsentStatus.Obtained, string.Empty));
        var consentFrame = _app.Loop.Time.FrameCount;
        _app.Step(10);

        var frame = Assert.Single(_loader.Frames);
        // The count is read between two steps, so the switch may land one frame later than the
        // constant; anything sooner or later fails.
        Assert.InRange(frame - consentFrame, UILoading.FramesBeforeSwitch, UILoading.FramesBeforeSwitch + 1);
        Assert.Empty(_app.Logger.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The same limit must hold at normal speed and with game time stopped. At a time scale of 0 a
    /// wait measured in scaled time would never end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_service_that_never_gets_ready_holds_loading_for_ten_seconds_of_real_time_and_is_named_in_one_warning(float timeScale)
    {
        var late = new NeverReadyService();
        Start(new ReadyService(), late);
        _consent.TrySetResult(new ConsentResult(ConsentStatus.Obtained, string.Empty));
        _app.Step();
        _app.Loop.Time.TimeScale = timeScale;

        // Just short of the limit: still waiting, no warning yet.
        _app.Step((int)(UILoading.ServicesWaitSeconds / Frame) - 6, Frame);
        Assert.Empty(_loader.Frames);
        Assert.Empty(_app.Logger.Messages(LogLevel.Warning));

        // The previous steps stopped about 6 frames before the limit. Twenty more pass it and
        // leave room for the frames that loading waits before the switch.
        _app.Step(20, Frame);

        Assert.Single(_loader.Frames);
        var warning = Assert.Single(_app.Logger.Messages(LogLevel.Warning));
        // ReadyService was bound too, but only the service that was still not initialized may be
        // listed.
        Assert.Equal("Did not wait for services to initialize: notInitializedServices=[" + nameof(NeverReadyService) + "]!", warning);
    }

    [Fact]
    public void A_service_that_gets_ready_late_but_within_the_limit_lets_loading_go_on_without_a_warning()
    {
        var slow = new LateService();
        Start(slow);
        _consent.TrySetResult(new ConsentResult(ConsentStatus.Obtained, string.Empty));
        // Sixty frames are about one second, well inside the limit, so the later absence of a
        // warning shows that the wait ended by readiness and not by timeout.
        _app.Step(60);
        Assert.Empty(_loader.Frames);

        slow.SetReady();
        var readyFrame = _app.Loop.Time.FrameCount;
        _app.Step(10);

        var frame = Assert.Single(_loader.Frames);
        Assert.InRange(frame - readyFrame, UILoading.FramesBeforeSwitch, UILoading.FramesBeforeSwitch + 1);
        Assert.Empty(_app.Logger.Messages(LogLevel.Warning));
    }

    private void Start(params IServiceTrackable[] services)
    {
        _app.Start(root =>
        {
            root.AddComponent<MethodMonoInstaller>().Bindings = container =>
            {
                container.BindInstance<ILogger>(_app.Logger);
                container.BindInstance<ILocationLoader>(_loader);
                container.BindInstance<IConsentService>(new PendingConsentService(_consent));
                foreach (var service in services)
                {
                    // Each service is added under the same contract, so the scene holds as many
                    // IServiceTrackable bindings as the test passed.
                    container.Bind<IServiceTrackable>().FromInstance(service);
                }
            };
            new SceneObject("UILoading", root.Scene!).AddComponent<UILoading>();
        });
        // Set only after the app has started; SwitchToActiveAsync reads it without a null check.
        // Consent is still pending at this point in each test, so loading cannot have reached the
        // loader yet.
        _loader.Time = _app.Loop.Time;
    }

    /// <summary>
    /// Notes the frame number of each request and completes at once without opening anything. The
    /// other entry point throws, so loading through it would not go unnoticed.
    /// </summary>
    private sealed class RecordingLocationLoader : ILocationLoader
    {
        public Engine.Loop.FrameTime? Time { get; set; }

        public List<int> Frames { get; } = new();

        public Task SwitchToActiveAsync()
        {
            Frames.Add(Time!.FrameCount);
            return Task.CompletedTask;
        }

        public Task SwitchToActiveLocationAsync(bool isSetPrefs) => throw new InvalidOperationException("The loading scene opens the active location.");
    }

    private sealed class ReadyService : IServiceTrackable
    {
        public bool IsInitialized => true;

        public ValueTask WaitInitializationTask => ValueTask.CompletedTask;
    }

    private sealed class NeverReadyService : IServiceTrackable
    {
        private readonly FrameCompletionSource _never = new();

        public bool IsInitialized => false;

        public ValueTask WaitInitializationTask => _never.Task;
    }

    private sealed class LateService : IServiceTrackable
    {
        /// <summary>
        /// Both the flag and the awaitable come from this one source, so SetReady changes them
        /// together.
        /// </summary>
        private readonly FrameCompletionSource _ready = new();

        public bool IsInitialized => _ready.IsCompleted;

        public ValueTask WaitInitializationTask => _ready.Task;

        public void SetReady() => _ready.TrySetResult();
    }

    /// <summary>
    /// Passes the test's own completion source on as the consent to wait for. InitializeAsync
    /// throws because the loading scene is expected to wait for consent, not to start the request
    /// itself.
    /// </summary>
    private sealed class PendingConsentService(FrameCompletionSource<ConsentResult> consent) : IConsentService
    {
        public ConsentStatus Status => ConsentStatus.Unknown;

        public bool? IsObtainedOrNotRequired => null;

        public ValueTask<ConsentResult> WaitConsentTask => consent.Task;

        public bool IsNeedShowPrivacySettingsButton => false;

        public Task<ConsentResult> InitializeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
