using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.View;

/// <summary>
/// Puts the shown stage object of a node on the ground below the node, upright: a broken stage (a stump, a
/// flattened pile) would otherwise hang in the air or lean where the node stood on a slope.
/// </summary>
[ContentType("ResourceView")]
public sealed class ResourceView : Behaviour, IStageChangedEventHandler
{
    [SerializeField]
    private BuildingStage _keepTransformationInStage = BuildingStage.Empty;

    private ResourceEntity? _resourceEntity;

    public BuildingStage KeepTransformationInStage
    {
        get => _keepTransformationInStage;
        set => _keepTransformationInStage = value;
    }

    [Inject]
    public void Construct(ResourceEntity resourceEntity) =>
        _resourceEntity = resourceEntity ?? throw new ArgumentNullException(nameof(resourceEntity));

    public void OnStageChanged(BuildingStage stage)
    {
        if (stage <= _keepTransformationInStage || _resourceEntity == null)
        {
            return;
        }

        var stageView = _resourceEntity.StageView;
        SceneObject? target;
        if (stage == BuildingStage.Empty)
        {
            target = stageView.EmptyStage;
        }
        else if ((int)stage < stageView.Stages.Count)
        {
            target = stageView.Stages[(int)stage];
        }
        else
        {
            return;
        }

        if (target == null)
        {
            return;
        }

        var collider = _resourceEntity.Collider;
        var centre = collider != null ? collider.Bounds.Center : _resourceEntity.Position;
        var transform = target.Transform;
        transform.Position = GroundPositionProvider.GetPosition(centre);
        var euler = transform.EulerAngles;
        transform.EulerAngles = new System.Numerics.Vector3(0f, euler.Y, 0f);
    }
}
