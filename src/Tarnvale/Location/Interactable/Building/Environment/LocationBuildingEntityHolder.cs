/*
 * Keeps a holder's building in line with the holder's state. ApplyState destroys the building of a
 * disabled holder; for an enabled one it creates the building if it is missing and then shows or
 * hides it. Creation goes through BuildingEntityManager, so the building is registered under the
 * holder's guid.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Environment;

namespace Quenwick.Tarnvale.Location.Interactable.Building.Environment;

/// <summary>
/// The placeholder of a building. An active holder always has its building, hidden while the holder is
/// invisible, so quests can find it and show it later.
/// </summary>
[ContentType("LocationBuildingEntityHolder")]
public sealed class LocationBuildingEntityHolder : LocationEntityHolder<BuildingEntity>
{
    private BuildingEntityManager? _entityManager;

    [Inject]
    public void Construct(BuildingEntityManager entityManager) =>
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));

    public override void ApplyState()
    {
        if (!IsActiveAndEnabled)
        {
            TryDestroyInstance(DeathType.Quest);
            return;
        }

        var visible = State == LocationEntityHolderState.Visible;
        if (Entity == null)
        {
            CreateInstanceInRuntime(visible);
        }

        // Runs for old and new buildings alike, and changes visibility without touching the build
        // stage.
        Entity!.IsActive = visible;
    }

    private void CreateInstanceInRuntime(bool isActive)
    {
        TryDestroyInstanceBeforeCreateInstanceInRuntime();
        var manager = _entityManager ?? throw new InvalidOperationException(nameof(LocationBuildingEntityHolder) + " '" + Name + "' was not injected.");
        var prefab = Prefab ?? throw new InvalidOperationException(nameof(LocationBuildingEntityHolder) + " '" + Name + "' has no template.");
        var entity = manager.Create(TemplateOf(prefab), Guid, Transform.Position, Transform.Rotation, Transform, putDownOnGround: true);
        Entity = entity;
        // The stage is chosen once, at creation. A building made while hidden starts as Empty and
        // stays so when it is shown later, so it is not interactable until other code raises its
        // stage.
        entity.StageView.SetStage(isActive ? BuildingStage.Stage0 : BuildingStage.Empty, quietly: true);
    }

    private static ObjectTemplate TemplateOf(BuildingEntity prefab) =>
        prefab.SceneObject.Template ?? new ObjectTemplate(prefab.SceneObject);
}
