using Engine.Scenes;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Data;

[Serializable]
public sealed class LocationData : LocationDataBase
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    public LocationData()
    {
    }

    public LocationData(string guid, string sceneName, LocationType locationType = LocationType.Home)
        : base(guid, sceneName)
    {
        _locationType = locationType;
    }

    public override LocationType LocationType => _locationType;
}
