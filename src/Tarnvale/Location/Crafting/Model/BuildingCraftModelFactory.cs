using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Crafting.Model;

/// <summary>Makes the building's model with its recipe; the areas, the clock and the logger come from the container.</summary>
public sealed class BuildingCraftModelFactory : IFactory<BuildingCraftModel>
{
    private readonly BuildingCraftModelData _craftModelData;
    private readonly IInstantiator _instantiator;

    public BuildingCraftModelFactory(BuildingCraftModelData craftModelData, IInstantiator instantiator)
    {
        _craftModelData = craftModelData ?? throw new ArgumentNullException(nameof(craftModelData));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public BuildingCraftModel Create() => _instantiator.Instantiate<BuildingCraftModel>(new object[] { _craftModelData });
}
