namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>A daily deal paid with an advertisement; each value equals the resource type it grants.</summary>
public enum AdvertisingType
{
    Lumber = 1,
    Scrap = 2,
    AmmoPistol = 200,
}
