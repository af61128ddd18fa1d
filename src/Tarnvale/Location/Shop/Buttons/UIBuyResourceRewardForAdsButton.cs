/*
 * Gives out a stored resource reward when another button reports payment. Init stores the reward
 * and shows its amount and icon; HandleReward, bound to the paying button's reward event, applies
 * it through RewardService and then raises the buy event. Construct has to precede Init for the
 * icon to show, and both have to precede the first payment.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Scenes.Authored;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>Grants a resource reward once its paying button (one ticket or one advertisement) reports the payment.</summary>
[ContentType("UIBuyResourceRewardForAdsButton")]
public sealed class UIBuyResourceRewardForAdsButton : UIElement
{
    [SerializeField] private UiText? _resourceQuantityText;
    [SerializeField] private Image? _resourceImage;
    [SerializeField] private AuthoredEvent<BuyResourceRewardEventArgs> _onBuyReward = new();

    private ResourceService? _resourceService;
    private RewardService? _rewardService;
    private ILogger? _logger;
    /// <summary>
    /// Kept after a payment, so each further one applies it again until Init puts another in its
    /// place.
    /// </summary>
    private ResourceReward? _reward;

    public AuthoredEvent<BuyResourceRewardEventArgs> OnBuyReward => _onBuyReward;

    /// <summary>The authored parts, for a button built in code.</summary>
    public void Set(UiText? resourceQuantityText, Image? resourceImage)
    {
        _resourceQuantityText = resourceQuantityText;
        _resourceImage = resourceImage;
    }

    [Inject]
    public void Construct(ResourceService resourceService, RewardService rewardService, ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Init(ResourceReward reward)
    {
        _reward = reward ?? throw new ArgumentNullException(nameof(reward));
        ResourceDropDisplay.Show(_resourceQuantityText, _resourceImage, _resourceService, reward.ResourceType, reward.Amount);
    }

    /// <summary>Bound in the template to the paying button's reward event.</summary>
    public void HandleReward()
    {
        // A payment that arrives before Init or Construct is logged; nothing is granted and no buy
        // event is raised.
        if (_reward == null || _rewardService == null)
        {
            (_logger ?? LoggerManager.GlobalLogger).LogError("_reward == null!", this);
            return;
        }

        // Applied before the event, so listeners run with the reward already handed to the
        // service.
        _rewardService.ApplyReward(_reward);
        _onBuyReward.Invoke(BuyResourceRewardEventArgs.Success);
    }
}
