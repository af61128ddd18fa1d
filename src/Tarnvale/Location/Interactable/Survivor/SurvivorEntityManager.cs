/*
 * Creates survivors through the factory and records each one in the base manager, so the caller
 * receives the same instance that was added to the live entities.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>The live survivors. The creating quest sets the first state right after <see cref="Create"/>.</summary>
public sealed class SurvivorEntityManager : EntityManager<SurvivorEntity>
{
    private readonly SurvivorEntityFactory _entityFactory;

    public SurvivorEntityManager(SurvivorEntityFactory entityFactory, ILogger logger)
        : base(logger)
    {
        _entityFactory = entityFactory ?? throw new ArgumentNullException(nameof(entityFactory));
    }

    public SurvivorEntity Create(SurvivorType survivorType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        // If the factory throws, AddEntity is not reached and no survivor is recorded.
        var survivor = _entityFactory.Create(survivorType, worldPosition, worldRotation, putDownOnGround);
        AddEntity(survivor);
        return survivor;
    }
}
