/*
 * Creates a delivery zone and sets it up in one call, so the caller gets it with its rows built
 * and its trigger listening. The caller owns the zone and ends it with Dispose; no list of zones
 * is kept here.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>Makes delivery zones from its template under its own object.</summary>
[ContentType("DeliverResourcesAreaFactory")]
public sealed class DeliverResourcesAreaFactory : Behaviour, IDeliverResourcesAreaFactory
{
    [SerializeField]
    private ObjectTemplate? _prefab = null;

    private IInstantiator? _instantiator;

    [Inject]
    public void Construct(IInstantiator instantiator) => _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    public IDeliverResourcesArea Create(DeliverResourcesAreaInfo info)
    {
        var instantiator = _instantiator ?? throw new InvalidOperationException(nameof(DeliverResourcesAreaFactory) + " was not injected.");
        var prefab = _prefab ?? throw new InvalidOperationException(nameof(DeliverResourcesAreaFactory) + " on '" + Name + "' has no template.");
        // Instantiating comes before Init because Init throws unless the zone's own Construct has
        // already received its services.
        var area = instantiator.InstantiatePrefabForComponent<DeliverResourcesArea>(prefab, Transform);
        area.Init(info);
        return area;
    }
}
