/*
 * Instantiates the template through the injected IInstantiator, passing the MarkAreaInfo as an
 * extra argument for MarkArea.Construct to receive. Construct must have run and the template must
 * be set before Create is called, otherwise Create throws InvalidOperationException. The look and
 * ground position are applied later, in MarkArea.Start.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>Makes ground areas from its template under its own object, each given its rectangle and look.</summary>
[ContentType("MarkAreaFactory")]
public sealed class MarkAreaFactory : Behaviour, IMarkAreaFactory
{
    [SerializeField]
    private ObjectTemplate? _prefab = null;

    private IInstantiator? _instantiator;

    [Inject]
    public void Construct(IInstantiator instantiator) => _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    public IMarkArea Create(MarkAreaInfo markInfo)
    {
        var instantiator = _instantiator ?? throw new InvalidOperationException(nameof(MarkAreaFactory) + " was not injected.");
        var prefab = _prefab ?? throw new InvalidOperationException(nameof(MarkAreaFactory) + " on '" + Name + "' has no template.");
        return instantiator.InstantiatePrefabForComponent<MarkArea>(prefab, Transform, new object[] { markInfo });
    }
}
