/*
 * Drives the loading scene from the component's start to the switch to a location. Start launches
 * StartAsync, which awaits consent, then WaitServicesAsync, then a few frames, then the location
 * loader. Construct has to run before that, since it supplies the collaborators. The waits observe
 * the destroy token, so losing the component ends the sequence before the switch. Consent has no
 * time limit, while services that outlast theirs are only logged.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Loading;

/// <summary>
/// The loading scene's sequence: consent first, then the start-up services for a bounded real time (a slow SDK
/// must not keep the player out of the game), four frames, and the location to play.
/// </summary>
[ContentType("UILoading")]
public sealed class UILoading : Behaviour
{
    public const double ServicesWaitSeconds = 10d;
    public const int FramesBeforeSwitch = 4;

    private ILocationLoader? _locationLoader;
    private IConsentService? _consentService;
    private IReadOnlyList<IServiceTrackable> _services = Array.Empty<IServiceTrackable>();
    private ILogger? _logger;

    [Inject]
    public void Construct(ILocationLoader locationLoader, IConsentService consentService, List<IServiceTrackable> services, ILogger logger)
    {
        _locationLoader = locationLoader ?? throw new ArgumentNullException(nameof(locationLoader));
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    protected override void Start() => StartAsync(DestroyCancellationToken).Forget(_logger);

    public async ValueTask StartAsync(CancellationToken token)
    {
        // Construct sets the four fields together, so this one check also covers the
        // null-forgiving uses of the loader and the logger further on.
        var consent = _consentService ?? throw new InvalidOperationException("UILoading was not injected.");
        await consent.WaitConsentTask.AttachExternalCancellation(token);
        await WaitServicesAsync(token);
        await Frames.DelayFrame(FramesBeforeSwitch, FrameSlot.Update, token);
        await _locationLoader!.SwitchToActiveAsync();
    }

    private async ValueTask WaitServicesAsync(CancellationToken token)
    {
        // Linked so that the timer can be stopped by itself once the wait is over, yet still ends
        // with the caller's token.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        var tasks = new ValueTask[_services.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i] = _services[i].WaitInitializationTask;
        }

        var all = Frames.WhenAll(tasks).AttachExternalCancellation(token);
        var timeout = Frames.Delay(ServicesWaitSeconds, DelayType.Realtime, FrameSlot.Update, limit.Token);
        // The result is the index of the task that ended first: 0 for the services, 1 for the time
        // limit. The timer is wrapped because its cancellation is an expected end, not an error.
        var first = await Frames.WhenAny(all, IgnoreCancellation(timeout));
        // A cancelled token also ends the wrapped timer normally, which could look like index 1.
        // Throwing first keeps a destroyed component from being logged as a timeout.
        token.ThrowIfCancellationRequested();
        // Stops the timer when the services won; otherwise it has already run out.
        limit.Cancel();
        if (first == 1)
        {
            var late = _services.Where(s => !s.IsInitialized).Select(s => s.GetType().Name);
            _logger!.LogWarning("Did not wait for services to initialize: notInitializedServices=" + CollectionUtils.ToString(late) + "!");
        }
    }

    private static async ValueTask IgnoreCancellation(ValueTask task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
    }
}
