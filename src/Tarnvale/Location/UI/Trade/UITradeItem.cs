/*
 * Shows one trade and passes the player's taps on to the building's trade model. Init stores the
 * two models and subscribes to the trade's state; OnStateChanged then picks one of three panels
 * and prepares its content, which is the ingredient slots or the timer with its skip buttons. The
 * click methods change no panel themselves: they call the model, and the view follows when the
 * state changes. Construct must run before Init, since Init already uses the injected services,
 * and a click before Init only logs an error.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>
/// One trade of the window, shown by its state: the recipe with the trade button, the running timer with its skip
/// buttons, or the claim button. Its tutorial widgets carry the product type, so a tutorial can point at one trade.
/// </summary>
[ContentType("UITradeItem")]
public sealed class UITradeItem : Behaviour
{
    /// <summary>
    /// InitIngredientsOnce creates exactly this many slots, so an ingredient past the third is not
    /// displayed, although OnTradeButtonClick still checks it.
    /// </summary>
    public const int IngredientSlots = 3;
    public const string IngredientsInsufficientStringId = "UI.TradeWindow.Error.IngredientsInsufficient";

    [SerializeField]
    private UITradeItemIngredient _ingredientPrefab = null!;

    [SerializeField]
    private Transform _ingredientParent = null!;

    [SerializeField]
    private UIPresentationView _productPresentationView = null!;

    [SerializeField]
    private UITradeItemProgressBar _progressBar = null!;

    [SerializeField]
    private UiText _tradeDurationText = null!;

    [SerializeField]
    private UISkipTimeForAdsButton _skipTimeForAdsButton = null!;

    [SerializeField]
    private UISkipTimeForHardCurrencyButton _skipTimeForHardCurrencyButton = null!;

    [SerializeField]
    private SceneObject _tradePanel = null!;

    [SerializeField]
    private SceneObject _inProgressPanel = null!;

    [SerializeField]
    private SceneObject _claimPanel = null!;

    [SerializeField]
    private UITutorialWidget[] _tutorialWidgets = Array.Empty<UITutorialWidget>();

    private readonly List<UITradeItemIngredient> _ingredients = new();
    private ResourceService _resourceService = null!;
    private SkipTimeData _skipTimeData = null!;
    private IMessagePopupFactory _messagePopupFactory = null!;
    private ILocalization _localization = null!;
    /// <summary>
    /// Starts as a logger that does nothing, so HasModels can report an error even before Construct
    /// has run.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;
    private IInstantiator _instantiator = null!;
    private BuildingTradeModel? _model;
    private IBuildingTradeItemModel? _itemModel;
    private IDisposable? _disposable;
    /// <summary>
    /// Guards the slots against being created again, since the state can come back to None after a
    /// finished trade or a new Init.
    /// </summary>
    private bool _ingredientsInitialized;

    public IReadOnlyList<UITradeItemIngredient> Ingredients => _ingredients;

    [Inject]
    public void Construct(
        ResourceService resourceService,
        SkipTimeData skipTimeData,
        IMessagePopupFactory messagePopupFactory,
        ILocalization localization,
        ILogger logger,
        IInstantiator instantiator)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _skipTimeData = skipTimeData ?? throw new ArgumentNullException(nameof(skipTimeData));
        _messagePopupFactory = messagePopupFactory ?? throw new ArgumentNullException(nameof(messagePopupFactory));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    /// <summary>
    /// Both models are stored before the subscription, because subscribing to a reactive property
    /// delivers the current state at once and OnStateChanged reads _itemModel. By the time Init
    /// returns, the right panel is already showing.
    /// </summary>
    public void Init(BuildingTradeModel model, IBuildingTradeItemModel itemModel)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _itemModel = itemModel ?? throw new ArgumentNullException(nameof(itemModel));
        var product = itemModel.Data.Product;
        // The number of the enum member as text, so a type with the value 7 gives "7". Renaming a
        // member leaves the earmark as it is, but renumbering the enum changes it.
        var earmark = ConversionUtils.IntToString((int)product.Type);
        foreach (var widget in _tutorialWidgets)
        {
            widget.Earmark = earmark;
        }

        // Ends the subscription of an earlier Init, so that a previous trade can no longer switch
        // the panels.
        _disposable?.Dispose();
        _disposable = itemModel.State.Subscribe(this, static (state, item) => item.OnStateChanged(state));
        _productPresentationView.Setup(PresentationInfo.Create(_resourceService.GetResource(product.Type).Info, product.Quantity));
        _tradeDurationText.Text = LocalizationTimeUtils.LocalizeRemainingTime(_localization, itemModel.Data.Duration, isCompact: true);
    }

    /// <summary>
    /// Starts the trade only if every ingredient is held in full. The first one that falls short
    /// shows the popup and ends the check: with 5 required, 5 held passes and 4 does not. Nothing
    /// is deducted here.
    /// </summary>
    public void OnTradeButtonClick()
    {
        if (!HasModels(out var model, out var itemModel))
        {
            return;
        }

        foreach (var ingredient in itemModel.Data.Ingredients)
        {
            if (_resourceService.GetResource(ingredient.Type).Quantity.CurrentValue < ingredient.Quantity)
            {
                _messagePopupFactory.CreateLocalized(System.Numerics.Vector2.Zero, MessagePopupSound.Negative, IngredientsInsufficientStringId);
                return;
            }
        }

        model.StartTrade(itemModel.Data.Product.Type);
    }

    /// <summary>
    /// The state is checked again at the tap, as the trade may no longer be running by then. The
    /// time skipped is the same value that OnStateChanged gave to the ad button.
    /// </summary>
    public void OnSkipTimeButtonClick()
    {
        if (HasModels(out var model, out var itemModel) && itemModel.State.CurrentValue == TradeState.Started)
        {
            model.SkipTime(itemModel.Data.Product.Type, _skipTimeData.SkipTimeForAds);
        }
    }

    /// <summary>
    /// Like the ad skip it works only on a running trade, but it passes no duration.
    /// </summary>
    public void OnSkipInstantlyButtonClick()
    {
        if (HasModels(out var model, out var itemModel) && itemModel.State.CurrentValue == TradeState.Started)
        {
            model.SkipInstantly(itemModel.Data.Product.Type);
        }
    }

    /// <summary>
    /// The product type tells the model which of the building's trades is meant, as in the other
    /// click methods.
    /// </summary>
    public void OnClaimButtonClick()
    {
        if (HasModels(out var model, out var itemModel))
        {
            model.ClaimTrade(itemModel.Data.Product.Type);
        }
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.OnDestroy();
    }

    /// <summary>
    /// The out values may be used only when this returns true; before Init they are null in spite
    /// of their non-nullable types.
    /// </summary>
    private bool HasModels(out BuildingTradeModel model, out IBuildingTradeItemModel itemModel)
    {
        model = _model!;
        itemModel = _itemModel!;
        if (_model == null || _itemModel == null)
        {
            _logger.LogError("_model == null || _itemModel == null");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Runs once for the current state during Init and again on each change, so a case has to set
    /// up its panel fully without relying on an earlier state.
    /// </summary>
    private void OnStateChanged(TradeState state)
    {
        switch (state)
        {
            case TradeState.None:
                SetPanels(trade: true, inProgress: false, claim: false);
                // The slots are built when None is first seen. An item that opens on a running or
                // finished trade has an empty Ingredients list until then.
                InitIngredientsOnce();
                break;
            case TradeState.Started:
                SetPanels(trade: false, inProgress: true, claim: false);
                // The bar and both buttons are set up on each entry into Started, so a later trade
                // gets its own end time.
                var itemModel = _itemModel!;
                _progressBar.Init(itemModel);
                _skipTimeForAdsButton.Init(itemModel.EndTime, _skipTimeData.SkipTimeForAds);
                _skipTimeForHardCurrencyButton.Init(itemModel.EndTime, itemModel.IsSkipTimeFree);
                break;
            case TradeState.Finished:
                SetPanels(trade: false, inProgress: false, claim: true);
                break;
            default:
                // An unknown state makes no SetPanels call, so the panels stay as they were.
                ValidationUtils.IllegalValue(state, _logger);
                break;
        }
    }

    /// <summary>
    /// Sets all three panels every time, so none stays on from the previous state; each caller
    /// passes true for exactly one.
    /// </summary>
    private void SetPanels(bool trade, bool inProgress, bool claim)
    {
        _tradePanel.SetActive(trade);
        _inProgressPanel.SetActive(inProgress);
        _claimPanel.SetActive(claim);
    }

    // A recipe always shows three slots; those past its ingredients stay empty.
    private void InitIngredientsOnce()
    {
        if (_ingredientsInitialized)
        {
            return;
        }

        // Set before the loop, so that a repeated call cannot add a second set of slots.
        _ingredientsInitialized = true;
        _ingredientPrefab.Hide();
        var ingredients = _itemModel!.Data.Ingredients;
        for (var i = 0; i < IngredientSlots; i++)
        {
            var slot = _instantiator.InstantiatePrefabForComponent<UITradeItemIngredient>(_ingredientPrefab, _ingredientParent);
            slot.Show();
            _ingredients.Add(slot);
            // With two ingredients, slots 0 and 1 are filled, while slot 2 is shown without Init
            // and its Resource stays null.
            if (i < ingredients.Count)
            {
                slot.Init(_resourceService.GetResource(ingredients[i].Type), ingredients[i].Quantity);
            }
        }
    }
}
