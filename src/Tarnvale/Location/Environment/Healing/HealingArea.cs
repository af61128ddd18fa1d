/*
 * Heals a player for as long as the trigger reports one inside. OnEnable subscribes to the
 * trigger, and each notice ends the current stay before a non-null player starts a new one. A stay
 * is one CompositeDisposable holding the loop's cancellation and the glow, so EndStay stops both
 * together, and IsHealing only asks whether that object exists.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable.Player;
using R3;

namespace Quenwick.Tarnvale.Location.Environment.Healing;

/// <summary>
/// A place where the player regains health: a heal at once on entry and again after every interval while the
/// player stays, with a healing glow following the player. Knows nothing of quests.
/// </summary>
[ContentType("HealingArea")]
public sealed class HealingArea : Behaviour
{
    [SerializeField]
    private int _healValue = 10;

    [SerializeField]
    private float _healInterval = 1f;

    [SerializeField]
    private PlayerTrigger? _playerTrigger = null;

    private HealingFactory? _healingFactory;
    private ILogger? _logger;
    private IDisposable? _triggerDisposable;
    private CompositeDisposable? _healingDisposable;

    public int HealValue { get => _healValue; set => _healValue = value; }

    public float HealInterval => _healInterval;

    public PlayerTrigger? PlayerTrigger => _playerTrigger;

    /// <summary>True while a stay is under way.</summary>
    public bool IsHealing => _healingDisposable != null;

    [Inject]
    public void Construct(HealingFactory healingFactory, ILogger logger)
    {
        _healingFactory = healingFactory ?? throw new ArgumentNullException(nameof(healingFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// Adds the heal value to the current health, so 50 becomes 60 with the default of 10.
    /// </summary>
    public void Heal(PlayerEntity player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var health = player.HealthModel;
        health.SetHealthForcibly(health.Health.CurrentValue + _healValue, forceNotify: false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Dropping an earlier subscription first keeps one notice from being handled twice.
        _triggerDisposable?.Dispose();
        _triggerDisposable = _playerTrigger?.OnTrigger.Subscribe(this, static (player, area) => area.HandlePlayerTrigger(player));
        EndStay();
    }

    protected override void OnDisable()
    {
        _triggerDisposable?.Dispose();
        _triggerDisposable = null;
        EndStay();
        base.OnDisable();
    }

    private void HandlePlayerTrigger(PlayerEntity? player)
    {
        // Runs for a null player too, which is how leaving stops the healing.
        EndStay();
        if (player == null)
        {
            return;
        }

        // Checked before the token source exists, so a missing injection leaves no stay behind.
        var factory = _healingFactory ?? throw new InvalidOperationException(nameof(HealingArea) + " on '" + Name + "' was not injected.");
        var cts = new CancellationTokenSource();
        _healingDisposable = new CompositeDisposable
        {
            Disposable.Create(cts, static source =>
            {
                // Cancel must come first, as it throws on a disposed source.
                source.Cancel();
                source.Dispose();
            }),
            factory.Create(player),
        };
        // The first heal runs inside this call, before any await, so the stay is stored beforehand
        // and can already be ended.
        HealingCycleAsync(player, cts.Token).Forget(_logger);
    }

    private async ValueTask HealingCycleAsync(PlayerEntity player, CancellationToken cancellationToken)
    {
        // With an interval of 1, a stay of 2.5 seconds heals at 0, 1 and 2.
        while (!cancellationToken.IsCancellationRequested)
        {
            Heal(player);
            await Frames.Delay(_healInterval, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        }
    }

    private void EndStay()
    {
        var stay = _healingDisposable;
        // Cleared before disposal, so a nested call finds no stay to dispose again.
        _healingDisposable = null;
        stay?.Dispose();
    }
}
