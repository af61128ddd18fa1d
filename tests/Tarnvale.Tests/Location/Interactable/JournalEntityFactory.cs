/*
 * Builds journal entities through the real factory base, so tests can check the ids it hands out.
 * Template links the box to the entity on one root object, and Make spawns from that template.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A factory of journal entities from a plain template.</summary>
public sealed class JournalEntityFactory : EntityFactory<JournalEntity>
{
    public static ObjectTemplate Template()
    {
        var root = new SceneObject("Journal");
        var box = root.AddComponent<BoxCollider>();
        root.AddComponent<JournalEntity>().Box = box;
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Ground placement is off, so the entity stays exactly at the given position.
    /// </summary>
    public JournalEntity Make(ObjectTemplate template, Vector3 position) =>
        CreateHelper(template, position, Quaternion.Identity, null, putDownOnGround: false);
}
