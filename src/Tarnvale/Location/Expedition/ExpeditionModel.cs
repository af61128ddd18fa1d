using Quenwick.Brindle.Common.Logging;
using Engine.Collections;
using R3;

namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>
/// Whether expeditions are unlocked and the highest district unlocked per region. Not stored: the quest jump of
/// every location load replays the unlock actions of the quests already done.
/// </summary>
public sealed class ExpeditionModel : IDisposable
{
    private readonly ILogger _logger;
    private readonly ReactiveProperty<bool> _isEnabled = new(false);
    private readonly ObservableDictionary<ExpeditionRegionType, ExpeditionDistrictType> _unlockedDistrictTypes = new();

    public ExpeditionModel(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public ReadOnlyReactiveProperty<bool> IsEnabled => _isEnabled;

    /// <summary>The highest district per region, with its change notices; only <see cref="Unlock"/> writes it.</summary>
    public ObservableDictionary<ExpeditionRegionType, ExpeditionDistrictType> UnlockedDistrictTypes => _unlockedDistrictTypes;

    public void Unlock(ExpeditionRegionType regionType, ExpeditionDistrictType districtType)
    {
        _isEnabled.Value = true;
        if (_unlockedDistrictTypes.TryGetValue(regionType, out var previous) && previous >= districtType)
        {
            _logger.LogError(
                "Unlocked new district must be larger than previously unlocked district: "
                + "newDistrictType=" + districtType + ", prevDistrictType=" + previous + ", regionType=" + regionType + "!");
        }

        // Applied even when it is not larger: the unlock order of the quests decides, the message flags the data.
        _unlockedDistrictTypes[regionType] = districtType;
    }

    public void Dispose() => _isEnabled.Dispose();
}
