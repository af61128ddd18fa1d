/*
 * Joins creation and tracking of pickups: Create has the factory build the entity, then hands it
 * to the base manager. A pickup made directly through the factory would skip that second step.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible;

/// <summary>The pickups lying on the location; its destroyed stream reports each one taken.</summary>
public sealed class CollectibleEntityManager : EntityManager<CollectibleEntity>
{
    private readonly CollectibleEntityFactory _factory;

    public CollectibleEntityManager(CollectibleEntityFactory factory, ILogger logger)
        : base(logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public CollectibleEntity Create(CollectibleType type, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var entity = _factory.Create(type, worldPosition, worldRotation, putDownOnGround);
        // Runs only once the factory has succeeded, so a failed creation registers nothing.
        AddEntity(entity);
        return entity;
    }
}
