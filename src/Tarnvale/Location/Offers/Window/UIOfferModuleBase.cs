using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>One interchangeable part of an offer window: filled at each opening, cleared at each close.</summary>
public abstract class UIOfferModuleBase : UIElement
{
    public abstract void Setup(OfferProduct product);

    public abstract void Clear();
}
