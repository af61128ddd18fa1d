using Engine.Scenes;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>The window template of one offer.</summary>
[Serializable]
public sealed class OfferItem
{
    public OfferType Type;

    public ObjectTemplate? OfferPrefab;
}
