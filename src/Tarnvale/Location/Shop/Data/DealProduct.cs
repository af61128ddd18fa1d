using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>A hard-currency or ticket pack; shown, not sold.</summary>
[ContentType("DealProduct", Kind = ContentTypeKind.DataAsset)]
public sealed class DealProduct : PurchasingProduct
{
    public DealType DealType { get; set; }

    /// <summary>The row template of the hard-currency or ticket section.</summary>
    public ObjectTemplate? DealShopPrefab { get; set; }
}
