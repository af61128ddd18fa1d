using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Scenes.Authored;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>
/// Sells a missing resource for hard currency in whole exchange steps (or gives it for free), and reports
/// whether the inventory took any of it.
/// </summary>
[ContentType("UIBuyResourceRewardForHardCurrencyButton")]
public sealed class UIBuyResourceRewardForHardCurrencyButton : UIElement
{
    [SerializeField] private UIBuyForInGameCurrencyButton? _buyButton;
    [SerializeField] private UiText? _resourceQuantityText;
    [SerializeField] private Image? _resourceImage;
    [SerializeField] private AuthoredEvent<BuyResourceRewardEventArgs> _onBuyReward = new();

    private ResourceService? _resourceService;
    private IPresentationService? _presentationService;
    private ILogger? _logger;
    private ResourceDrop? _reward;

    public AuthoredEvent<BuyResourceRewardEventArgs> OnBuyReward => _onBuyReward;

    /// <summary>The authored parts, for a button built in code.</summary>
    public void Set(UIBuyForInGameCurrencyButton? buyButton, UiText? resourceQuantityText, Image? resourceImage)
    {
        _buyButton = buyButton;
        _resourceQuantityText = resourceQuantityText;
        _resourceImage = resourceImage;
    }

    [Inject]
    public void Construct(ResourceService resourceService, IPresentationService presentationService, ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _presentationService = presentationService ?? throw new ArgumentNullException(nameof(presentationService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// The price of at least <paramref name="requiredRewardAmount"/> in whole steps of the rate, and the amount
    /// those steps grant: 7 wanted at 10 for 3 costs 3 and grants 10.
    /// </summary>
    public static (int Amount, int Price) CalculatePrice(int requiredRewardAmount, ResourcesForHardCurrency rate)
    {
        ArgumentNullException.ThrowIfNull(rate);
        var price = NumberUtils.DivAndCeil(requiredRewardAmount * rate.HardCurrencyAmount, rate.ResourceAmount);
        var amount = price * rate.ResourceAmount / rate.HardCurrencyAmount;
        return (amount, price);
    }

    public void InitPrice(ResourceType rewardResourceType, int rewardAmount, ResourcesForHardCurrency rate)
    {
        var (amount, price) = CalculatePrice(rewardAmount, rate);
        _buyButton?.InitPrice(ResourceType.HardCurrency, price);
        Store(rewardResourceType, amount);
    }

    public void InitFree(ResourceType rewardResourceType, int amount)
    {
        _buyButton?.InitFree();
        Store(rewardResourceType, amount);
    }

    /// <summary>Bound in the template to the reward event of the paying button.</summary>
    public void HandleReward()
    {
        if (_reward is not { } reward || _resourceService == null || _presentationService == null)
        {
            (_logger ?? LoggerManager.GlobalLogger).LogError("_reward == null!", this);
            return;
        }

        var change = ResourceRewardUtils.ChangeResourceAndShowPresentation(_resourceService, _presentationService, reward);
        _onBuyReward.Invoke(BuyResourceRewardEventArgs.From(change > 0));
    }

    private void Store(ResourceType type, int amount)
    {
        _reward = new ResourceDrop(type, amount);
        ResourceDropDisplay.Show(_resourceQuantityText, _resourceImage, _resourceService, type, amount);
    }
}
