/*
 * Fills the picture and name of a shop row from the first reward of its product, so that deal and
 * advertising rows share one rule for what they display.
 */
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Window;

/// <summary>What a deal or advertising row shows of its product: the first reward's picture and name.</summary>
internal static class ShopRowPresentation
{
    /// <summary>
    /// The order of Rewards decides what the row shows; an empty product gives null instead of an
    /// index error.
    /// </summary>
    public static RewardBase? FirstReward(ProductBase product) =>
        product.Rewards.Length > 0 ? product.Rewards[0].Reward : null;

    public static void Show(
        ProductBase product, UIPresentationView? view, PresentationInfoFactory factory, UiText? nameText, ILocalization localization)
    {
        var reward = FirstReward(product);
        view?.Setup(factory.Create(reward));
        ShowName(product, nameText, localization);
    }

    /// <summary>
    /// Separate from Show so that a row can renew its name without rebuilding the picture. With no
    /// product, label or first reward, the label stays as it is.
    /// </summary>
    public static void ShowName(ProductBase? product, UiText? nameText, ILocalization localization)
    {
        if (product != null && nameText != null && FirstReward(product) is { } reward)
        {
            nameText.Text = localization.GetString(reward.NameStringId);
        }
    }
}
