using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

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

    /// <summary>The sprite shown in the HUD and in windows.</summary>
    public IUiSprite? Icon;

    /// <summary>The collectible that flies to the player when the resource drops.</summary>
    public ObjectTemplate? ObjectTemplate;

    public Color Color = Color.Black;
}
