/*
 * Adds only its content type name and public constructors to the base class, which does all the
 * work; ResourceMagnetic is not overridden, so handed-over resources fly to the delivery zone.
 */
using System.Numerics;
using Engine.Content;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>Hand resources over at a ground delivery zone.</summary>
[Serializable]
[ContentType("DeliverResourcesQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class DeliverResourcesQuestRequirement : DeliverResourcesBaseQuestRequirement
{
    public DeliverResourcesQuestRequirement()
    {
    }

    public DeliverResourcesQuestRequirement(string guid, LocationType locationType, Vector2 areaPosition, params ResourceRequirement[] resources)
        : base(guid, locationType, areaPosition, resources)
    {
    }
}
