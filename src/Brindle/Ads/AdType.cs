/*
 * Tells ad formats apart; AdUtils.GetAdTypeName turns them into log names.
 */
namespace Quenwick.Brindle.Ads;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
