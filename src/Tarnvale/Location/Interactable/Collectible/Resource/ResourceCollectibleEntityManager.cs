/*
 * Puts creation and registration of flying units into one call: the factory makes the unit, then
 * AddEntity registers it with the base manager. A unit made by calling the factory directly would
 * skip that registration.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;

/// <summary>The flying units alive on the location.</summary>
public sealed class ResourceCollectibleEntityManager : EntityManager<ResourceCollectibleEntity>
{
    private readonly ResourceCollectibleEntityFactory _factory;

    public ResourceCollectibleEntityManager(ResourceCollectibleEntityFactory factory, ILogger logger)
        : base(logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public ResourceCollectibleEntity Create(ResourceType resourceType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var entity = _factory.Create(resourceType, worldPosition, worldRotation, putDownOnGround);
        // Registration comes before the return, so the caller starts the flight of a unit the
        // manager already holds.
        AddEntity(entity);
        return entity;
    }
}
