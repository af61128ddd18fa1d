/*
 * Makes drops through the factory and registers them, so that the near-drop search of the spawn
 * controllers, which walks Entities, sees them whoever asked for them.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops;

/// <summary>The power drops lying on the location, automatic and free alike.</summary>
public sealed class PowerDropEntityManager : EntityManager<PowerDropEntity>
{
    private readonly PowerDropEntityFactory _factory;

    public PowerDropEntityManager(PowerDropEntityFactory factory, ILogger logger)
        : base(logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public PowerDropEntity Create(PowerDropType entityType, Vector3 worldPosition, bool putDownOnGround)
    {
        var entity = _factory.Create(entityType, worldPosition, Quaternion.Identity, putDownOnGround);
        // Registered only once the factory has succeeded; if it throws, the registry stays
        // unchanged.
        AddEntity(entity);
        return entity;
    }
}
