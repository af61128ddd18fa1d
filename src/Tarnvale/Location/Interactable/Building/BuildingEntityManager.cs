/*
 * Keeps the register of a location's buildings. Create has the factory make a building and then
 * adds it to the base manager's entities, which Find searches by guid. A building made directly
 * through the factory is not registered by that call.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>The live buildings of the location, found by their holders' guids.</summary>
public sealed class BuildingEntityManager : EntityManager<BuildingEntity>
{
    private readonly BuildingEntityFactory _entityFactory;

    public BuildingEntityManager(BuildingEntityFactory entityFactory, ILogger logger)
        : base(logger)
    {
        _entityFactory = entityFactory ?? throw new ArgumentNullException(nameof(entityFactory));
    }

    public BuildingEntity Create(
        ObjectTemplate template, string guid, Vector3 worldPosition, Quaternion worldRotation, Transform? parent, bool putDownOnGround)
    {
        var building = _entityFactory.Create(template, guid, worldPosition, worldRotation, parent, putDownOnGround);
        // Registered after the factory has set the guid, so Find can match the building from the
        // moment it is listed.
        AddEntity(building);
        return building;
    }

    /// <summary>The first registered building with the guid, or none.</summary>
    public BuildingEntity? Find(string guid)
    {
        if (string.IsNullOrEmpty(guid))
        {
            // An empty guid is treated as a caller's mistake and throws, whereas an unknown guid
            // gives null.
            throw new ArgumentException("Building guid is null or empty!", nameof(guid));
        }

        // A linear search by guid alone: hidden or unbuilt buildings are found as well, and of two
        // with the same guid the first in the list wins.
        foreach (var building in Entities)
        {
            if (string.Equals(building.Guid, guid, StringComparison.Ordinal))
            {
                return building;
            }
        }

        return null;
    }
}
