using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>A building with health; attacks may target it only while the destroyable-fence system says so.</summary>
[ContentType("FenceEntity")]
public sealed class FenceEntity : BuildingEntity
{
    private HealthModel? _healthModel;

    public HealthModel HealthModel => _healthModel ?? throw new InvalidOperationException(nameof(FenceEntity) + " '" + Name + "' was not injected.");

    public bool IsDestroyable { get; set; }

    public override bool IsInteractable => base.IsInteractable && IsDestroyable;

    [Inject]
    public void Construct(HealthModel healthModel) => _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
}
