/*
 * Picks the authored template for a drop kind and passes it to the base factory's CreateHelper
 * with the requested pose and this factory's Transform as parent. The templates come from content
 * or from Configure and are not checked until Create needs one, so a missing template surfaces
 * only when a drop of that kind is made.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops;

/// <summary>Makes power drops of the four kinds under the factory's own transform.</summary>
[ContentType("PowerDropEntityFactory")]
public sealed class PowerDropEntityFactory : EntityFactory<PowerDropEntity>
{
    [SerializeField]
    private ObjectTemplate? _multiToolPrefab = null;

    [SerializeField]
    private ObjectTemplate? _machetePrefab = null;

    [SerializeField]
    private ObjectTemplate? _riflePrefab = null;

    [SerializeField]
    private ObjectTemplate? _armorPrefab = null;

    /// <summary>Sets the authored templates in code (objects made without content).</summary>
    public void Configure(ObjectTemplate multiTool, ObjectTemplate machete, ObjectTemplate rifle, ObjectTemplate armor)
    {
        // All four are replaced together, and a null would be noticed only in Create.
        _multiToolPrefab = multiTool;
        _machetePrefab = machete;
        _riflePrefab = rifle;
        _armorPrefab = armor;
    }

    public PowerDropEntity Create(PowerDropType entityType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        ObjectTemplate? template;
        switch (entityType)
        {
            case PowerDropType.MultiTool:
                template = _multiToolPrefab;
                break;
            case PowerDropType.Machete:
                template = _machetePrefab;
                break;
            case PowerDropType.Rifle:
                template = _riflePrefab;
                break;
            case PowerDropType.Armor:
                template = _armorPrefab;
                break;
            default:
                // An unknown kind, None included, is reported and then falls back to the
                // multi-tool, the same choice PowerDropCollectionData.GetPowerDropData makes for
                // its data.
                ValidationUtils.IllegalValue(entityType);
                template = _multiToolPrefab;
                break;
        }

        // Only the chosen template has to exist: without a rifle template, machete drops still
        // work and a rifle request throws. The message names the requested kind, even after the
        // fallback.
        return CreateHelper(
            template ?? throw new InvalidOperationException(nameof(PowerDropEntityFactory) + " on '" + Name + "' has no template for " + entityType + "."),
            worldPosition, worldRotation, Transform, putDownOnGround);
    }
}
