using System.Numerics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>One authored entry of the resource catalogue: how a resource is named, graded and shown.</summary>
[Serializable]
public sealed class ResourceInfo
{
    /// <summary>String id of the display name.</summary>
    public string NameStringId = string.Empty;

    public ResourceType Type;

    public Rarity Rarity;

    public ResourceCategory Category;

    /// <summary>The sprite shown in the HUD and in windows, by its content path.</summary>
    public string Icon = string.Empty;

    /// <summary>The collectible that flies to the player when the resource drops.</summary>
    public ObjectTemplate? ObjectTemplate;

    /// <summary>RGBA.</summary>
    public Vector4 Color = new(0f, 0f, 0f, 1f);
}
