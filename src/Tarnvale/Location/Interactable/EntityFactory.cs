using System.Globalization;
using System.Numerics;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Makes entities of one kind from object templates, each with a fresh id, optionally put down on the ground.</summary>
public abstract class EntityFactory<TEntity> : Behaviour
    where TEntity : Entity
{
    private IdGenerator? _idGenerator;
    private IInstantiator? _instantiator;

    public GroundPositionFilter GroundPositionFilter { get; protected set; } = GroundPositionFilter.Default;

    protected IInstantiator Instantiator =>
        _instantiator ?? throw new InvalidOperationException(GetType().Name + " was not injected.");

    [Inject]
    public void Construct(IdGenerator idGenerator, IInstantiator instantiator)
    {
        _idGenerator = idGenerator ?? throw new ArgumentNullException(nameof(idGenerator));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    /// <summary>
    /// A copy of <paramref name="template"/> as a new, alive entity. Its id is set by <see cref="Entity.Init"/>
    /// rather than passed to the copy's injection: no component takes it there.
    /// </summary>
    protected TEntity CreateHelper(ObjectTemplate template, Vector3 worldPosition, Quaternion worldRotation, Transform? parent, bool putDownOnGround)
    {
        ArgumentNullException.ThrowIfNull(template);
        var idGenerator = _idGenerator ?? throw new InvalidOperationException(GetType().Name + " was not injected.");
        var id = idGenerator.NextId();
        if (putDownOnGround)
        {
            worldPosition = GroundPositionProvider.GetPosition(GroundPositionFilter.SetPosition(worldPosition));
        }

        var entity = Instantiator.InstantiatePrefabForComponent<TEntity>(template, worldPosition, worldRotation, parent);
        entity.Init(id);
        if (BuildInfo.IsDebugBuild)
        {
            entity.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", template.Name, id);
        }

        return entity;
    }
}
