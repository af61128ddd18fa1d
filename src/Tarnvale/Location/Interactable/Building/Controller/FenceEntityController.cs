/*
 * Keeps a fence's collider and build stage in step with its health. Initialize subscribes to the
 * health model, and each value it sends leads to OnHealthValueChanged, which recomputes both from
 * the model's present state. Dispose ends the subscription.
 */
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Building.Controller;

/// <summary>Makes a fence look as damaged as it is: its stage follows its health, and without health it has no collider.</summary>
public sealed class FenceEntityController : IInitializable, IDisposable
{
    private readonly BuildingEntity _buildingEntity;
    private readonly StageView _stageView;
    private readonly HealthModel _healthModel;
    private readonly CompositeDisposable _compositeDisposable = new();

    public FenceEntityController(BuildingEntity buildingEntity, StageView stageView, HealthModel healthModel)
    {
        _buildingEntity = buildingEntity ?? throw new ArgumentNullException(nameof(buildingEntity));
        _stageView = stageView ?? throw new ArgumentNullException(nameof(stageView));
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
    }

    /// <summary>
    /// A reactive property sends its current value on subscription, so the fence takes its right
    /// look at once and not only after the first hit.
    /// </summary>
    public void Initialize() =>
        _compositeDisposable.Add(_healthModel.Health.Subscribe(this, static (_, controller) => controller.OnHealthValueChanged()));

    public void Dispose() => _compositeDisposable.Dispose();

    private void OnHealthValueChanged()
    {
        var normalized = _healthModel.HealthNormalized;
        if (_buildingEntity.Collider is { } collider)
        {
            // The collider goes off at exactly zero health and comes back with the first repaired
            // point, so a broken fence stops blocking until it is mended.
            collider.Enabled = normalized > 0f;
        }

        // Asks for a stage change that is not quiet; FenceDestroyableManager sets ForciblyQuiet on
        // the view when it restores or repairs a fence without a hit.
        _stageView.SetStage(HealthUtils.CalcHealthStage(normalized, _stageView.Stages.Count), quietly: false);
    }
}
