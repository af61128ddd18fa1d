using Engine.Rendering;
using Engine.UI;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>How a rarity is drawn: the background behind a reward and the title colours.</summary>
[Serializable]
public sealed class RarityInfo
{
    public IUiSprite? BackgroundSprite;

    public Color PrimaryColor = Color.White;

    public Color SecondaryColor = Color.White;
}
