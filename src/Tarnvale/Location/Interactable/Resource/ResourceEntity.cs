using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource.Model;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>
/// A harvestable node (a tree, a scrap pile): every hit turns part of its health into resources. Its holder's
/// guid is what the location remembers it by.
/// </summary>
[ContentType("ResourceEntity")]
public class ResourceEntity : Entity, IResourceMagnetic
{
    [SerializeField]
    private Collider? _collider = null;

    private ResourceEntityModel? _model;
    private HealthModel? _healthModel;
    private StageView? _stageView;

    public override Collider? Collider => _collider;

    public string Guid { get; set; } = string.Empty;

    public ResourceEntityModel Model => _model ?? throw NotInjected();

    public HealthModel HealthModel => _healthModel ?? throw NotInjected();

    public StageView StageView => _stageView ?? throw NotInjected();

    /// <summary>The centre of the collider's world bounds: collectibles leave from here.</summary>
    public virtual Vector3 ResourceMagnetPosition => _collider != null ? _collider.Bounds.Center : Position;

    [Inject]
    public void Construct(ResourceEntityModel model, HealthModel healthModel, StageView stageView)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
        _stageView = stageView ?? throw new ArgumentNullException(nameof(stageView));
    }

    private InvalidOperationException NotInjected() => new(GetType().Name + " on '" + Name + "' was not injected.");
}
