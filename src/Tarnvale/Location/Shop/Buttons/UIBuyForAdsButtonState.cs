/*
 * Names which payment the button offers; UpdateDisplay picks the value.
 */
namespace Quenwick.Tarnvale.Location.Shop.Buttons;

public enum UIBuyForAdsButtonState
{
    BuyForTicket = 0,
    BuyForAds = 1,
    AdsNotReady = 2,
}
