using Engine.Scenes;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location.Data;

[Serializable]
public sealed class ExpeditionRegionData
{
    [SerializeField]
    private ExpeditionRegionType _regionType = ExpeditionRegionType.City;

    [SerializeField]
    private ExpeditionLocationData[] _locations = Array.Empty<ExpeditionLocationData>();

    public ExpeditionRegionData()
    {
    }

    public ExpeditionRegionData(ExpeditionRegionType regionType, IEnumerable<ExpeditionLocationData> locations)
    {
        _regionType = regionType;
        _locations = (locations ?? throw new ArgumentNullException(nameof(locations))).ToArray();
    }

    public ExpeditionRegionType RegionType => _regionType;

    public IReadOnlyList<ExpeditionLocationData> Locations => _locations;
}
