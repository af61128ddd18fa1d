using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// Brings the location into play in a fixed order: consent, each chunk's buildings and item states, the quest
/// chains' preconditions and silent replay, the chunks' items, the loaded signal, then the main quest loop.
/// A failing step ends the start-up before the signal; the location then never counts as loaded.
/// </summary>
public sealed class LocationController : IInitializable, IDisposable
{
    private readonly LocationEnvironment _locationEnvironment;
    private readonly QuestService _generalQuestService;
    private readonly QuestService? _expeditionQuestService;
    private readonly IConsentService _consentService;
    private readonly ILogger _logger;
    private readonly SignalBus _signalBus;
    private CancellationTokenSource? _loopCts;
    private readonly CancellationToken _loopCancellationToken;

    public LocationController(
        LocationEnvironment locationEnvironment,
        [Inject(Id = QuestInstallerExtensions.GeneralQuestServiceId)] QuestService generalQuestService,
        [Inject(Id = QuestInstallerExtensions.ExpeditionQuestServiceId, Optional = true)] QuestService? expeditionQuestService,
        IConsentService consentService,
        ILogger logger,
        SignalBus signalBus)
    {
        _locationEnvironment = locationEnvironment ?? throw new ArgumentNullException(nameof(locationEnvironment));
        _generalQuestService = generalQuestService ?? throw new ArgumentNullException(nameof(generalQuestService));
        _expeditionQuestService = expeditionQuestService;
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));

        // Leaving the location ends the quest loop before its holders take their entities away: a clear-area or
        // entity-group quest must not count the scene's own teardown as the player's work, and store the next quest.
        _loopCts = CancellationTokenSource.CreateLinkedTokenSource(_locationEnvironment.LeavingToken);
        _loopCancellationToken = _loopCts.Token;
    }

    /// <summary>Cancelled when the location goes; work tied to the location's life links to it.</summary>
    public CancellationToken LoopCancellationToken => _loopCancellationToken;

    public void Initialize() => LoopAsync(_loopCancellationToken).Forget(_logger);

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _loopCts);

    private async Task LoopAsync(CancellationToken cancellationToken)
    {
        // The container's initialise phase, holders included, has run by the next frame.
        await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        await _consentService.WaitConsentTask.AttachExternalCancellation(cancellationToken);

        var chunks = new List<LocationChunk>();
        _locationEnvironment.SceneObject.GetComponentsInChildren(true, chunks);
        foreach (var chunk in chunks)
        {
            chunk.CreateBuildings(chunk.VisibleDefault);
            chunk.SetStateItems(chunk.VisibleDefault);
        }

        await _generalQuestService.PlayPreconditionsAsync(cancellationToken);
        await _generalQuestService.JumpToActiveQuestAsync(cancellationToken);
        if (_expeditionQuestService != null)
        {
            await _expeditionQuestService.PlayPreconditionsAsync(cancellationToken);
            await _expeditionQuestService.JumpToActiveQuestAsync(cancellationToken);
        }

        // Items are spawned only now: the replayed quests may have hidden some chunks' items.
        foreach (var chunk in chunks)
        {
            chunk.ApplyStateItems();
        }

        _signalBus.Fire(new LocationLoadedSignal());
        await (_expeditionQuestService ?? _generalQuestService).LoopAsync(cancellationToken);
    }
}
