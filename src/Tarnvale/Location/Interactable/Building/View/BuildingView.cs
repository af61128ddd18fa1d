/*
 * Switches a building's collider and its finished-only parts whenever a stage change is reported
 * through OnStageChanged. The building arrives through Construct, while the threshold stage and
 * the two lists are authored on the component. No earlier stage is remembered: each call sets the
 * whole state from its argument alone, so repeating a call is harmless.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Building.View;

/// <summary>
/// Follows the shown build stage: the collider is on up to the authored stage, and the finished building's own
/// objects and components appear only in <see cref="BuildingStage.Stage0"/>.
/// </summary>
[ContentType("BuildingView")]
public sealed class BuildingView : Behaviour, IStageChangedEventHandler
{
    [SerializeField]
    private BuildingStage _enableColliderInStage = BuildingStage.Stage0;

    [SerializeField]
    private SceneObject?[] _stage0Objects = Array.Empty<SceneObject?>();

    [SerializeField]
    private Behaviour?[] _stage0Components = Array.Empty<Behaviour?>();

    private BuildingEntity? _buildingEntity;

    public BuildingStage EnableColliderInStage
    {
        get => _enableColliderInStage;
        set => _enableColliderInStage = value;
    }

    [Inject]
    public void Construct(BuildingEntity buildingEntity) => _buildingEntity = buildingEntity ?? throw new ArgumentNullException(nameof(buildingEntity));

    public void OnStageChanged(BuildingStage stage)
    {
        // Without an injected building or a collider only this step is skipped; the two lists
        // below are still switched.
        if (_buildingEntity?.Collider is { } collider)
        {
            // Compares the enum's numeric values, so with the default threshold of Stage0 a stage
            // numbered higher turns the collider off.
            collider.Enabled = stage <= _enableColliderInStage;
        }

        var finished = stage == BuildingStage.Stage0;
        foreach (var stage0Object in _stage0Objects)
        {
            // Empty slots in the authored array are skipped.
            stage0Object?.SetActive(finished);
        }

        foreach (var component in _stage0Components)
        {
            if (component != null)
            {
                component.Enabled = finished;
            }
        }
    }
}
