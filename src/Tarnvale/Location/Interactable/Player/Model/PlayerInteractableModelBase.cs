/*
 * Extends the base ranking with a search for the first candidate whose level the tool can handle.
 * Each update lets the base class process the detected data, then scans the resulting list and
 * publishes the match, or null.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Model;

/// <summary>
/// A tool's ranking with one more leader per list: the best candidate the tool's upgrade level can work on,
/// so the player prefers nodes it can damage over ones it can only flash.
/// </summary>
public abstract class PlayerInteractableModelBase : InteractableModelBase
{
    private readonly ReactiveProperty<IInteractable?> _availableLevelAppropriateCurrent = new(null);
    private readonly ReactiveProperty<IInteractable?> _viewLevelAppropriateCurrent = new(null);
    /// <summary>
    /// Kept as a live property, so an upgrade counts from the next list update; the published
    /// leaders do not change at the moment of the upgrade itself.
    /// </summary>
    private readonly ReadOnlyReactiveProperty<int> _toolLevel;

    protected PlayerInteractableModelBase(PlayerEntity playerEntity, UpgradeService upgradeService, UpgradeType upgradeType, ILogger logger)
        : base(playerEntity, logger)
    {
        ArgumentNullException.ThrowIfNull(upgradeService);
        _toolLevel = upgradeService.GetUpgrade(upgradeType);
    }

    public ReadOnlyReactiveProperty<IInteractable?> AvailableLevelAppropriateCurrent => _availableLevelAppropriateCurrent;

    public ReadOnlyReactiveProperty<IInteractable?> ViewLevelAppropriateCurrent => _viewLevelAppropriateCurrent;

    public override void UpdateAvailableInteractables(Dictionary<IInteractable, InteractableData> datas)
    {
        // The base call must come first because the search reads the list it leaves behind.
        base.UpdateAvailableInteractables(datas);
        _availableLevelAppropriateCurrent.Value = FirstOfLevel(AvailableInteractables);
    }

    public override void UpdateVisibleInteractables(Dictionary<IInteractable, InteractableData> datas)
    {
        base.UpdateVisibleInteractables(datas);
        _viewLevelAppropriateCurrent.Value = FirstOfLevel(VisibleInteractables);
    }

    private IInteractable? FirstOfLevel(IReadOnlyList<IInteractable> sorted)
    {
        var level = _toolLevel.CurrentValue;
        for (var i = 0; i < sorted.Count; i++)
        {
            // The first match wins, so list order decides among workable candidates: with tool
            // level 2 and sorted levels 3, 2, 1, the second entry is returned.
            if (sorted[i].InteractLevel <= level)
            {
                return sorted[i];
            }
        }

        return null;
    }
}
