using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Data;

[Serializable]
public sealed class ExpeditionLocationData : LocationDataBase
{
    public ExpeditionLocationData()
    {
    }

    public ExpeditionLocationData(string guid, string sceneName)
        : base(guid, sceneName)
    {
    }

    public override LocationType LocationType => LocationType.Expedition;
}
