/*
 * Maps a rarity to the sprite and colours it is drawn with. GetRarityInfo picks one of the
 * serialized records, and the sprite and colour getters each read one field of the record it
 * returns, so they share its fallback to the common look.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>The look of each rarity. An unknown rarity is logged and drawn as common.</summary>
[ContentType("RarityData", Kind = ContentTypeKind.DataAsset)]
public sealed class RarityData
{
    [SerializeField]
    private RarityInfo _commonRarity = new();

    [SerializeField]
    private RarityInfo _uncommonRarity = new();

    [SerializeField]
    private RarityInfo _rareRarity = new();

    [SerializeField]
    private RarityInfo _epicRarity = new();

    [SerializeField]
    private RarityInfo _legendaryRarity = new();

    [SerializeField]
    private RarityInfo _questRarity = new();

    /// <summary>
    /// Hands out the stored record itself, not a copy, so a caller that changes a field changes
    /// every later lookup of that rarity. A new rarity needs its own field and arm here, or it ends
    /// in the logged fallback.
    /// </summary>
    public RarityInfo GetRarityInfo(Rarity rarity) => rarity switch
    {
        Rarity.Common => _commonRarity,
        Rarity.Uncommon => _uncommonRarity,
        Rarity.Rare => _rareRarity,
        Rarity.Epic => _epicRarity,
        Rarity.Legendary => _legendaryRarity,
        Rarity.Quest => _questRarity,
        _ => ValidationUtils.IllegalValue(rarity, _commonRarity, LoggerManager.GlobalLogger),
    };

    public IUiSprite? GetRaritySprite(Rarity rarity) => GetRarityInfo(rarity).BackgroundSprite;

    public Color GetPrimaryColor(Rarity rarity) => GetRarityInfo(rarity).PrimaryColor;

    public Color GetSecondaryColor(Rarity rarity) => GetRarityInfo(rarity).SecondaryColor;
}
