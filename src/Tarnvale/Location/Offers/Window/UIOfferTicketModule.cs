/*
 * Looks through the product's rewards for a ticket resource and writes its amount to the label as
 * a localized multiplier. Construct has to run before Setup, which needs the localization for the
 * text.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>How many tickets the offer holds.</summary>
[ContentType("UIOfferTicketModule")]
public sealed class UIOfferTicketModule : UIOfferModuleBase
{
    [SerializeField] private UiText? _amountText = null;

    private ILocalization _localization = null!;
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(ILocalization localization, ILogger logger)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public override void Setup(OfferProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        foreach (var item in product.Rewards)
        {
            // The first ticket reward decides the text; later ones aren't added to it, so rewards
            // of 5 and 10 tickets in that order show 5. Hidden rewards count here as well.
            if (item.Reward is ResourceReward { ResourceType: ResourceType.Ticket } ticket)
            {
                if (_amountText != null)
                {
                    _amountText.Text = OfferTexts.Multiplier(_localization, ticket.Amount);
                }

                // Returns even without a label, so the error below is logged only when the product
                // has no ticket reward.
                return;
            }
        }

        _logger.LogError(string.Format("OfferProduct={0} not contains a ticket reward", product.OfferType), this);
    }

    public override void Clear()
    {
    }
}
