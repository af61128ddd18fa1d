/*
 * Copies a PresentationInfo onto three optional widgets: the picture, the rarity background and
 * the amount label. Setup may run again on the same view, so it switches the label on or off each
 * time according to the amount. A widget that is not assigned is skipped and the others are still
 * filled.
 */
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>A reward's picture on its rarity background, with its amount when it has one.</summary>
[Engine.Content.ContentType("UIPresentationView")]
public sealed class UIPresentationView : UIElement
{
    [SerializeField]
    private UiText? _amountText;

    [SerializeField]
    private Image? _previewImage;

    [SerializeField]
    private Image? _rarityImage;

    [SerializeField]
    private RarityData? _rarityData;

    /// <summary>The authored parts, for a view built in code.</summary>
    public void Set(UiText? amountText, Image? previewImage, Image? rarityImage, RarityData? rarityData)
    {
        _amountText = amountText;
        _previewImage = previewImage;
        _rarityImage = rarityImage;
        _rarityData = rarityData;
    }

    public void Setup(PresentationInfo presentationInfo)
    {
        ArgumentNullException.ThrowIfNull(presentationInfo);
        if (_previewImage != null)
        {
            _previewImage.Sprite = presentationInfo.Preview;
        }

        // The background needs both the image and the rarity table; when either is missing, the
        // image keeps its current sprite.
        if (_rarityImage != null && _rarityData != null)
        {
            _rarityImage.Sprite = _rarityData.GetRaritySprite(presentationInfo.Rarity);
        }

        if (_amountText == null)
        {
            return;
        }

        // The test is for null and not for zero, so an amount of 0 is still written and shown.
        if (presentationInfo.Amount is { } amount)
        {
            _amountText.Text = ConversionUtils.IntToString(amount);
            // Needed when the view is reused: an earlier reward without an amount has switched the
            // label off.
            _amountText.SceneObject.SetActive(true);
        }
        else
        {
            _amountText.SceneObject.SetActive(false);
        }
    }
}
