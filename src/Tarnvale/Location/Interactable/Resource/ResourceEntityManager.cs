using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>The live resource nodes of the location, found by their holders' guids.</summary>
public sealed class ResourceEntityManager : EntityManager<ResourceEntity>
{
    private readonly ResourceEntityFactory _factory;

    public ResourceEntityManager(ResourceEntityFactory factory, ILogger logger)
        : base(logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <summary>A node exactly where its holder stands: nodes are placed by hand, never dropped onto the ground.</summary>
    public ResourceEntity Create(ObjectTemplate template, string guid, Vector3 worldPosition, Quaternion worldRotation, Transform? parent)
    {
        var entity = _factory.Create(template, guid, worldPosition, worldRotation, parent, putDownOnGround: false);
        AddEntity(entity);
        return entity;
    }

    public ResourceEntity? Find(string guid)
    {
        if (string.IsNullOrEmpty(guid))
        {
            throw new ArgumentException("Resource guid is null or empty!", nameof(guid));
        }

        foreach (var entity in Entities)
        {
            if (entity.Guid == guid)
            {
                return entity;
            }
        }

        return null;
    }
}
