/*
 * Creates a resource node at the holder's own position and rotation through ResourceEntityManager.
 * The base class calls CreateInstanceInRuntime when the holder becomes visible without an entity;
 * the new node is passed to HoldInstance and then lowered to the health of its spawn stage.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.Environment;

/// <summary>Places a node exactly where it stands, whole or already broken to its spawn stage.</summary>
[ContentType("LocationResourceEntityHolder")]
public sealed class LocationResourceEntityHolder : LocationResourceEntityHolderBase<ResourceEntity>
{
    [SerializeField]
    private BuildingStage _spawnStage = BuildingStage.Stage0;

    private ResourceEntityManager? _entityManager;

    public BuildingStage SpawnStage
    {
        get => _spawnStage;
        set => _spawnStage = value;
    }

    [Inject]
    public void Construct(ResourceEntityManager entityManager) =>
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));

    protected override void CreateInstanceInRuntime()
    {
        TryDestroyInstanceBeforeCreateInstanceInRuntime();
        var template = Template;
        // The template and the manager are both checked before anything is created, so a holder
        // that is not set up throws without leaving a stray node.
        var manager = _entityManager ?? throw new InvalidOperationException(nameof(LocationResourceEntityHolder) + " '" + Name + "' was not injected.");
        var entity = manager.Create(template, Guid, Transform.Position, Transform.Rotation, Transform);
        // Held before its health is touched, so the holder already watches the node during that
        // change.
        HoldInstance(entity);
        // Stage0 means whole, so such a node keeps the health it was created with.
        if (_spawnStage != BuildingStage.Stage0)
        {
            var health = entity.HealthModel;
            // The stage is translated with the node's own stage count and maximum health, so one
            // setting suits different templates.
            health.SetHealthForcibly(HealthUtils.CalcHealth(_spawnStage, entity.StageView.Stages.Count, health.MaxHealth.CurrentValue));
        }
    }
}
