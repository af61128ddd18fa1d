/*
 * Fills a power drop's panel once, in Start: the drop's type picks the data record, the record
 * gives the text ids and the resource type, and the resource type picks the price entry for the
 * buttons. The record is kept so that Localize can write both texts again without touching the
 * buttons. Construct must run before Start, which otherwise logs an error and leaves the panel
 * unfilled. From then on the buttons report through OnBuyResourceReward, where a success destroys
 * the drop.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Quenwick.Tarnvale.Location.UI.PowerDrops;

/// <summary>
/// The panel of a power drop lying in the world: its name and description, and how to take it (free, or for hard
/// currency or an ad). A successful purchase collects the drop. It is made in the drop's own container.
/// </summary>
[ContentType("UIPowerDropPanel")]
public sealed class UIPowerDropPanel : Behaviour, ILocalizable
{
    /// <summary>The tutorial widget's earmark on a free drop, so a quest can point at the free one.</summary>
    public const string FreeEarmark = "free";

    [SerializeField]
    private UiText? _nameText = null;

    [SerializeField]
    private UiText? _descriptionText = null;

    [SerializeField]
    private UIBuyResourceRewardForHardCurrencyButton? _resourceForHardCurrencyButton = null;

    [SerializeField]
    private UIBuyResourceRewardForAdsButton? _resourceForAdsButton = null;

    [SerializeField]
    private UITutorialWidget? _tutorialWidget = null;

    private PowerDropEntity? _powerDropEntity;
    private PowerDropCollectionData? _powerDropCollectionData;
    private ResourceSourcesData? _resourceSourcesData;
    private ILocalization? _localization;
    private ILogger _logger = NullLogger.Instance;
    /// <summary>
    /// Null until Start has looked it up, which is how Localize knows whether there are texts to
    /// refresh.
    /// </summary>
    private PowerDropDataBase? _powerDropData;

    public string NameText => _nameText?.Text ?? string.Empty;

    public string DescriptionText => _descriptionText?.Text ?? string.Empty;

    [Inject]
    public void Construct(
        PowerDropEntity powerDropEntity,
        PowerDropCollectionData powerDropCollectionData,
        ResourceSourcesData resourceSourcesData,
        ILocalization localization,
        ILogger logger)
    {
        _powerDropEntity = powerDropEntity ?? throw new ArgumentNullException(nameof(powerDropEntity));
        _powerDropCollectionData = powerDropCollectionData ?? throw new ArgumentNullException(nameof(powerDropCollectionData));
        _resourceSourcesData = resourceSourcesData ?? throw new ArgumentNullException(nameof(resourceSourcesData));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Localize()
    {
        // A language change that comes before Start needs no work, because Start writes the texts
        // itself.
        if (_powerDropData != null)
        {
            SetText(_powerDropData);
        }
    }

    /// <summary>Bound in the template to both buttons' reward event.</summary>
    public void OnBuyResourceReward(BuyResourceRewardEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (_powerDropEntity == null)
        {
            _logger.LogError($"{nameof(UIPowerDropPanel)}.{nameof(OnBuyResourceReward)} was called before {nameof(_powerDropEntity)} was injected!");
            return;
        }

        // An unsuccessful purchase changes nothing here: the drop stays in the world with its
        // panel as it was.
        if (args.IsSuccess)
        {
            _powerDropEntity.Destroy(new AttackInfo(DeathType.Collect));
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_powerDropEntity == null || _powerDropCollectionData == null)
        {
            _logger.LogError($"{nameof(UIPowerDropPanel)} on '{SceneObject.Name}' started without its drop!");
            return;
        }

        _powerDropData = _powerDropCollectionData.GetPowerDropData(_powerDropEntity.PowerDropType, _logger);
        // The texts come before the buttons, so a resource without a price entry still leaves the
        // name and description filled in.
        SetText(_powerDropData);
        InitResourceButtons(_powerDropData.ResourceType, _powerDropEntity.IsFree, _powerDropEntity.FreeResourceAmount);
    }

    private void SetText(PowerDropDataBase data)
    {
        if (_localization == null)
        {
            return;
        }

        if (_nameText != null)
        {
            _nameText.Text = _localization.GetString(data.NameStringId);
        }

        if (_descriptionText != null)
        {
            _descriptionText.Text = _localization.GetString(data.DescriptionStringId);
        }
    }

    private void InitResourceButtons(ResourceType resourceType, bool isFree, int freeResourceAmount)
    {
        // The first entry with this resource type wins. Missing source data and a missing entry
        // both give null and end in the same error. The search comes before the free case, so a
        // free drop goes through it too.
        var sources = _resourceSourcesData == null ? null : Array.Find(_resourceSourcesData.Resources, s => s.ResourceType == resourceType);
        if (sources == null)
        {
            _logger.LogError($"ResourceSources is not found: resourceType={resourceType}!");
            return;
        }

        // A free drop is taken with the hard currency button, set up here without a price, and the
        // ads button is hidden. The return keeps the priced setup below from overwriting this.
        if (isFree)
        {
            _resourceForHardCurrencyButton?.InitFree(resourceType, freeResourceAmount);
            _resourceForAdsButton?.SceneObject.SetActive(false);
            if (_tutorialWidget != null)
            {
                _tutorialWidget.Earmark = FreeEarmark;
            }

            return;
        }

        // The amount on offer and the price come from the same entry; the drop's own free amount
        // plays no part once the drop is priced.
        _resourceForHardCurrencyButton?.InitPrice(resourceType, sources.ResourcesForHardCurrency.ResourceAmount, sources.ResourcesForHardCurrency);
        if (_resourceForAdsButton != null)
        {
            _resourceForAdsButton.SceneObject.SetActive(true);
            if (sources.ResourcesForAds != null)
            {
                _resourceForAdsButton.Init(sources.ResourcesForAds);
            }
        }

        if (_tutorialWidget != null)
        {
            // Clearing the earmark keeps a quest that looks for the free drop from matching a
            // priced one.
            _tutorialWidget.Earmark = null;
        }
    }
}
