/*
 * Creates a building through the base factory's CreateHelper and then stamps it with the guid by
 * which BuildingEntityManager finds it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>Makes buildings from their templates and gives each its holder's guid.</summary>
[ContentType("BuildingEntityFactory")]
public sealed class BuildingEntityFactory : EntityFactory<BuildingEntity>
{
    public BuildingEntity Create(
        ObjectTemplate template, string guid, Vector3 worldPosition, Quaternion worldRotation, Transform? parent, bool putDownOnGround)
    {
        var building = CreateHelper(template, worldPosition, worldRotation, parent, putDownOnGround);
        // The guid is set after CreateHelper returns, so code that runs during creation cannot
        // read it yet.
        building.Guid = guid;
        return building;
    }
}
