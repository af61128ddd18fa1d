namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>A product shown with a price cut (a percentage).</summary>
public abstract class PurchasingProduct : ProductBase
{
    public int Discount { get; set; }
}
