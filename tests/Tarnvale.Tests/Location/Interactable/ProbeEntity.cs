/*
 * Holds the injected health model and controller in private fields and copies them to public
 * properties in Awake. Injection that came after waking would fill the fields but leave the copies
 * null, which is how a test tells the two orders apart.
 */
using Engine.Content;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>An authored entity that notes, when it wakes, whether its object's container was already built.</summary>
[ContentType("ProbeEntity")]
public sealed class ProbeEntity : Entity
{
    [SerializeField]
    private BoxCollider? _box = null;

    public override Collider? Collider => _box;

    public HealthModel? ModelAtAwake { get; private set; }

    public EntityHealthController? ControllerAtAwake { get; private set; }

    [Engine.Injection.Inject]
    public void Construct(HealthModel model, EntityHealthController controller)
    {
        _model = model;
        _controller = controller;
    }

    private HealthModel? _model;
    private EntityHealthController? _controller;

    /// <summary>
    /// Copies once and does not look again, so a later Construct cannot hide a late injection.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        ModelAtAwake = _model;
        ControllerAtAwake = _controller;
    }
}
