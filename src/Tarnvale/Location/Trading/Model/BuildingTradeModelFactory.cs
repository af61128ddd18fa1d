using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>Makes the building's trade model with its authored trades; the rest comes from the container.</summary>
public sealed class BuildingTradeModelFactory : IFactory<BuildingTradeModel>
{
    private readonly BuildingTradeModelData _data;
    private readonly IInstantiator _instantiator;

    public BuildingTradeModelFactory(BuildingTradeModelData data, IInstantiator instantiator)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public BuildingTradeModel Create() => _instantiator.Instantiate<BuildingTradeModel>(new object[] { _data });
}
