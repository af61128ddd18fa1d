/*
 * Turns a number into text and puts it into a localized format string, so whatever surrounds the
 * number in a discount or multiplier label comes from the localization and can differ by language
 * without a change here.
 */
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>The texts every view of an offer writes the same way.</summary>
public static class OfferTexts
{
    public const string PercentFormatStringId = "Misc.Format.Percent";
    public const string MultiplierFormatStringId = "Misc.Format.Multiplier";

    public static string Discount(ILocalization localization, OfferProduct product) =>
        localization.GetStringFormat(PercentFormatStringId, ConversionUtils.IntToString(product.Discount));

    public static string Multiplier(ILocalization localization, int amount) =>
        localization.GetStringFormat(MultiplierFormatStringId, ConversionUtils.IntToString(amount));
}
