/*
 * Creates a node through the base factory's CreateHelper, then writes the holder's guid onto it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>Makes nodes from their holders' templates and gives each its holder's guid.</summary>
[ContentType("ResourceEntityFactory")]
public sealed class ResourceEntityFactory : EntityFactory<ResourceEntity>
{
    public ResourceEntity Create(ObjectTemplate template, string guid, Vector3 worldPosition, Quaternion worldRotation, Transform? parent, bool putDownOnGround)
    {
        var entity = CreateHelper(template, worldPosition, worldRotation, parent, putDownOnGround);
        // The guid is assigned only after CreateHelper returns. A null becomes an empty string, a
        // value ResourceEntityManager.Find refuses to search for.
        entity.Guid = guid ?? string.Empty;
        return entity;
    }
}
