/*
 * Each fixed step reads the current kind of work, the speed and the detection models, and ends
 * either in Choose, which publishes a target and its kind to PlayerStateModel, or in Release,
 * which clears the target. The checks run in order, melee, range, tool choice while standing, then
 * continued tool work, and the first that applies ends the step. Release leaves the old kind in
 * place until a delayed task sets None, and _freeCts with _isNoneDelayed carries that pending
 * change from step to step.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Controller;

/// <summary>
/// Chooses, once per fixed step after the detectors, what the player works on. Enemies come first; a new tool
/// target is picked only while standing still; a tool target already worked on is kept while walking. With
/// nothing to do the player gives up at once and becomes free after a grace of <see cref="FreePrepareTime"/>.
/// </summary>
public sealed class PlayerStatePriorityController : IInitializable, IDisposable, IFixedTickable
{
    /// <summary>
    /// Only speeds strictly below this count as standing still, so a speed of 0.1 is already
    /// walking.
    /// </summary>
    public const double MovementThreshold = 0.1;
    public const float FreePrepareTime = 3.0f;

    private readonly MovementModel _movementModel;
    private readonly PlayerMeleeEnemyInteractableModel _meleeEnemyInteractableModel;
    private readonly PlayerRangeEnemyInteractableModel _rangeEnemyInteractableModel;
    private readonly PlayerLumberInteractableModel _lumberInteractableModel;
    private readonly PlayerScrapInteractableModel _scrapInteractableModel;
    private readonly PlayerStateModel _playerStateModel;
    private readonly PlayerLumberDamageService _lumberDamageService;
    private readonly PlayerScrapDamageService _scrapDamageService;
    private readonly PlayerRangeWeaponDamageService _rangeWeaponDamageService;
    private readonly PlayerMeleeWeaponDamageService _meleeWeaponDamageService;
    private readonly ILogger _logger;
    private CancellationTokenSource? _freeCts;
    /// <summary>
    /// Set by Release and cleared by Choose, so it stays true after the delay has ended and the
    /// kind has become None.
    /// </summary>
    private bool _isNoneDelayed;

    public PlayerStatePriorityController(
        MovementModel movementModel,
        PlayerMeleeEnemyInteractableModel meleeEnemyInteractableModel,
        PlayerRangeEnemyInteractableModel rangeEnemyInteractableModel,
        PlayerLumberInteractableModel lumberInteractableModel,
        PlayerScrapInteractableModel scrapInteractableModel,
        PlayerStateModel playerStateModel,
        PlayerLumberDamageService lumberDamageService,
        PlayerScrapDamageService scrapDamageService,
        PlayerRangeWeaponDamageService rangeWeaponDamageService,
        PlayerMeleeWeaponDamageService meleeWeaponDamageService,
        ILogger logger)
    {
        _movementModel = movementModel ?? throw new ArgumentNullException(nameof(movementModel));
        _meleeEnemyInteractableModel = meleeEnemyInteractableModel ?? throw new ArgumentNullException(nameof(meleeEnemyInteractableModel));
        _rangeEnemyInteractableModel = rangeEnemyInteractableModel ?? throw new ArgumentNullException(nameof(rangeEnemyInteractableModel));
        _lumberInteractableModel = lumberInteractableModel ?? throw new ArgumentNullException(nameof(lumberInteractableModel));
        _scrapInteractableModel = scrapInteractableModel ?? throw new ArgumentNullException(nameof(scrapInteractableModel));
        _playerStateModel = playerStateModel ?? throw new ArgumentNullException(nameof(playerStateModel));
        _lumberDamageService = lumberDamageService ?? throw new ArgumentNullException(nameof(lumberDamageService));
        _scrapDamageService = scrapDamageService ?? throw new ArgumentNullException(nameof(scrapDamageService));
        _rangeWeaponDamageService = rangeWeaponDamageService ?? throw new ArgumentNullException(nameof(rangeWeaponDamageService));
        _meleeWeaponDamageService = meleeWeaponDamageService ?? throw new ArgumentNullException(nameof(meleeWeaponDamageService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
    }

    /// <summary>
    /// Stops a pending delay so that it does not write None to the state model after disposal.
    /// </summary>
    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _freeCts);

    /// <summary>Ties go to lumber; a model with nothing available scores 0.</summary>
    public bool IsLumberNearest() =>
        _lumberInteractableModel.MaxDot * (1f - _lumberInteractableModel.MinDistanceNormalized)
        >= _scrapInteractableModel.MaxDot * (1f - _scrapInteractableModel.MinDistanceNormalized);

    public void FixedTick()
    {
        var type = _playerStateModel.CurrentInteractableType.Value;
        var still = _movementModel.Velocity.Length() < MovementThreshold;
        // During the grace the kind still names the old work, so the flag is what lets new work
        // start before None arrives.
        var free = type == InteractableType.None || _isNoneDelayed;
        // Lets a standing player go from a lost enemy straight to a tool in this step, without a
        // Release in between.
        var enemyLost = type is InteractableType.MeleeWeapon or InteractableType.RangeWeapon
            && _meleeEnemyInteractableModel.AvailableCurrent.CurrentValue == null
            && _rangeEnemyInteractableModel.AvailableCurrent.CurrentValue == null;

        var melee = _meleeEnemyInteractableModel.AvailableCurrent.CurrentValue;
        // Neither the current work nor walking is checked here, so a melee enemy interrupts tool
        // work and ranged combat within the same step.
        if (melee != null && _meleeWeaponDamageService.IsCurrentWeaponAvailable)
        {
            Choose(melee, InteractableType.MeleeWeapon);
            return;
        }

        var range = _rangeEnemyInteractableModel.AvailableCurrent.CurrentValue;
        if (range != null && _rangeWeaponDamageService.IsCurrentWeaponAvailable)
        {
            // Other work has to be dropped first. With Lumber current, this step calls Release;
            // the next finds free true through _isNoneDelayed and chooses the range enemy if it is
            // still there.
            if (type == InteractableType.RangeWeapon || free)
            {
                Choose(range, InteractableType.RangeWeapon);
            }
            else
            {
                Release();
            }

            return;
        }

        if (still && (free || enemyLost))
        {
            ChooseToolStanding();
            return;
        }

        // A walking player in the grace also comes here with the old kind, so regaining a target
        // for that tool resumes the work and cancels the pending None.
        switch (type)
        {
            case InteractableType.Scrap:
                KeepWorking(_scrapInteractableModel, _scrapDamageService, InteractableType.Scrap, _lumberInteractableModel, _lumberDamageService, InteractableType.Lumber, still);
                break;
            case InteractableType.Lumber:
                KeepWorking(_lumberInteractableModel, _lumberDamageService, InteractableType.Lumber, _scrapInteractableModel, _scrapDamageService, InteractableType.Scrap, still);
                break;
            default:
                Release();
                break;
        }
    }

    private void ChooseToolStanding()
    {
        // The score is facing times closeness: lumber at dot 0.9 and distance 0.5 gets 0.45, scrap
        // at 0.6 and 0.2 gets 0.48, so scrap wins and both lumber branches below are skipped.
        var isLumber = IsLumberNearest();
        var lumberAvailable = _lumberDamageService.IsCurrentWeaponAvailable;
        var scrapAvailable = _scrapDamageService.IsCurrentWeaponAvailable;
        var lumberLevel = _lumberInteractableModel.ViewLevelAppropriateCurrent.CurrentValue;
        var scrapLevel = _scrapInteractableModel.ViewLevelAppropriateCurrent.CurrentValue;
        var lumberView = _lumberInteractableModel.ViewCurrent.CurrentValue;
        var scrapView = _scrapInteractableModel.ViewCurrent.CurrentValue;
        // For the winning kind, a target within the tool's level is tried before one that is
        // merely visible. The losing kind is not a fallback.
        if (lumberLevel != null && isLumber && lumberAvailable)
        {
            Choose(lumberLevel, InteractableType.Lumber);
        }
        else if (scrapLevel != null && !isLumber && scrapAvailable)
        {
            Choose(scrapLevel, InteractableType.Scrap);
        }
        else if (isLumber && lumberView != null && lumberAvailable)
        {
            Choose(lumberView, InteractableType.Lumber);
        }
        else if (!isLumber && scrapView != null && scrapAvailable)
        {
            Choose(scrapView, InteractableType.Scrap);
        }
        else
        {
            Release();
        }
    }

    private void KeepWorking(
        PlayerInteractableModelBase ownModel,
        PlayerToolDamageService ownService,
        InteractableType ownType,
        PlayerInteractableModelBase otherModel,
        PlayerToolDamageService otherService,
        InteractableType otherType,
        bool still)
    {
        var ownLevel = ownModel.ViewLevelAppropriateCurrent.CurrentValue;
        if (ownLevel != null && ownService.IsCurrentWeaponAvailable)
        {
            Choose(ownLevel, ownType);
            return;
        }

        var otherLevel = otherModel.ViewLevelAppropriateCurrent.CurrentValue;
        // A workable target of the other tool beats an own target above the tool's level, but only
        // while standing. The change goes directly through Choose, so InteractableDiscard is not
        // raised.
        if (still && otherLevel != null && otherService.IsCurrentWeaponAvailable)
        {
            Choose(otherLevel, otherType);
            return;
        }

        var ownView = ownModel.ViewCurrent.CurrentValue;
        if (ownView != null && ownService.IsCurrentWeaponAvailable)
        {
            Choose(ownView, ownType);
            return;
        }

        Release();
    }

    private void Choose(IInteractable target, InteractableType type)
    {
        // The old delay is cancelled before the new values are written; otherwise it could later
        // set the kind to None while the new target is being worked on.
        if (_isNoneDelayed)
        {
            ThreadingUtils.CancelDisposeAndNullify(ref _freeCts);
            _isNoneDelayed = false;
        }

        // The target is written first so that subscribers to the kind already find the target that
        // belongs to it.
        _playerStateModel.CurrentTarget.Value = target;
        _playerStateModel.CurrentInteractableType.Value = type;
    }

    private void Release()
    {
        _playerStateModel.CurrentTarget.Value = null;
        // Idle steps call this again and again; only the first signals and starts the delay, so
        // the grace counts from the moment work stopped.
        if (_isNoneDelayed)
        {
            return;
        }

        _freeCts = new CancellationTokenSource();
        _isNoneDelayed = true;
        // The async method runs synchronously up to its first await, so InteractableDiscard is
        // raised inside this call, after the flag is set.
        FreeWithDelayAsync(_freeCts.Token).Forget(_logger);
    }

    private async ValueTask FreeWithDelayAsync(CancellationToken token)
    {
        // Subscribers run with the target already null and the kind still naming the abandoned
        // work.
        _playerStateModel.InteractableDiscard.OnNext(Unit.Default);
        await Frames.Delay(FreePrepareTime, DelayType.Scaled, FrameSlot.Update, token);
        _playerStateModel.CurrentInteractableType.Value = InteractableType.None;
    }
}
