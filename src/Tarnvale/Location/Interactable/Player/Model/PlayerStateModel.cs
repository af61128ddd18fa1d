/*
 * Shares the player's current target, kind of work and give-up signal as reactive members that
 * PlayerStatePriorityController writes. The kind also selects which damage service answers whether
 * the target lies in the cone. Target and kind are separate values and can disagree for a while:
 * after a release the target is null at once, but the kind stays until the grace ends.
 */
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Model;

/// <summary>What the player works on and the kind of work, which decides its state; and the moments it gives up.</summary>
public sealed class PlayerStateModel
{
    private readonly PlayerLumberDamageService _lumberDamageService;
    private readonly PlayerScrapDamageService _scrapDamageService;
    private readonly PlayerMeleeWeaponDamageService _meleeWeaponDamageService;
    private readonly PlayerRangeWeaponDamageService _rangeWeaponDamageService;
    private readonly ReactiveProperty<IInteractable?> _currentTarget = new(null);
    private readonly ReactiveProperty<InteractableType> _currentInteractableType = new(InteractableType.None);
    private readonly Subject<Unit> _interactableDiscard = new();

    public PlayerStateModel(
        PlayerLumberDamageService lumberDamageService,
        PlayerScrapDamageService scrapDamageService,
        PlayerMeleeWeaponDamageService meleeWeaponDamageService,
        PlayerRangeWeaponDamageService rangeWeaponDamageService)
    {
        _lumberDamageService = lumberDamageService ?? throw new ArgumentNullException(nameof(lumberDamageService));
        _scrapDamageService = scrapDamageService ?? throw new ArgumentNullException(nameof(scrapDamageService));
        _meleeWeaponDamageService = meleeWeaponDamageService ?? throw new ArgumentNullException(nameof(meleeWeaponDamageService));
        _rangeWeaponDamageService = rangeWeaponDamageService ?? throw new ArgumentNullException(nameof(rangeWeaponDamageService));
    }

    /// <summary>
    /// Writable by anyone holding the model. Writers should set it before the kind, as the
    /// controller does, so that subscribers to the kind find the matching target.
    /// </summary>
    public ReactiveProperty<IInteractable?> CurrentTarget => _currentTarget;

    public ReactiveProperty<InteractableType> CurrentInteractableType => _currentInteractableType;

    /// <summary>
    /// Raised once when work is given up, not on each idle step that follows.
    /// </summary>
    public Subject<Unit> InteractableDiscard => _interactableDiscard;

    public bool IsTargetInCone()
    {
        DamageService? service = _currentInteractableType.Value switch
        {
            InteractableType.Lumber => _lumberDamageService,
            InteractableType.Scrap => _scrapDamageService,
            InteractableType.MeleeWeapon => _meleeWeaponDamageService,
            InteractableType.RangeWeapon => _rangeWeaponDamageService,
            _ => null,
        };
        // None has no service and is reported as an illegal value, so callers should ask only
        // while a kind of work is set.
        if (service == null)
        {
            ValidationUtils.IllegalValue(_currentInteractableType.Value);
            return false;
        }

        // During the grace the kind still selects a service while the target is null, so null is
        // passed on here.
        return service.IsInteractableInCone(_currentTarget.Value);
    }
}
