/*
 * Draws one reward by letting the injected factory turn it into presentation info, which goes to
 * the assigned presentation view. Construct has to run before Setup, since the factory field
 * starts out null.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>One listed reward of an offer, drawn as every granted reward is: picture, rarity background, amount.</summary>
[ContentType("UIOfferAdditionalResourceView")]
public sealed class UIOfferAdditionalResourceView : UIElement
{
    [SerializeField] private UIPresentationView? _presentationView = null;

    private PresentationInfoFactory _presentationInfoFactory = null!;

    [Inject]
    public void Construct(PresentationInfoFactory presentationInfoFactory) =>
        _presentationInfoFactory = presentationInfoFactory ?? throw new ArgumentNullException(nameof(presentationInfoFactory));

    /// <summary>
    /// With no view assigned, the argument isn't evaluated either, so the factory isn't called.
    /// </summary>
    public void Setup(RewardBase? reward) => _presentationView?.Setup(_presentationInfoFactory.Create(reward));
}
