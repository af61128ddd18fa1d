/*
 * Takes payment by ticket or rewarded advertisement and keeps the button's look in step with which
 * of the two is possible. Construct must come before OnEnable, which subscribes to ad readiness
 * and the ticket count only if both are injected; each change runs UpdateDisplay, which derives
 * State and then the title, sprite, transition and visible objects from it. A click does not read
 * State: OnButtonClick tries to spend a ticket first and falls back to BuyForAdsAsync, which
 * checks readiness itself. Both paths end in the same reward event.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Scenes.Authored;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using R3;

namespace Quenwick.Tarnvale.Location.Shop.Buttons;

/// <summary>
/// Pays with one ticket when the player holds one, else with one rewarded advertisement, and raises its reward
/// event once the payment went through. A destroyed button grants nothing for an ad that ends after it.
/// </summary>
[ContentType("UIBuyForAdsButton")]
public sealed class UIBuyForAdsButton : UIElement, ILocalizable
{
    [SerializeField] private Button? _button;
    [SerializeField] private Image? _buttonImage;
    [SerializeField] private IUiSprite? _adsButtonSprite;
    [SerializeField] private IUiSprite? _loadButtonSprite;
    [SerializeField] private SceneObject? _adsObject;
    [SerializeField] private SceneObject? _ticketObject;
    [SerializeField] private SceneObject? _loadObject;
    [SerializeField] private UiText? _titleText;
    [SerializeField] private string _buyForTicketStringId = string.Empty;
    [SerializeField] private string _buyForAdsStringId = string.Empty;
    [SerializeField] private string _adsNotReadyStringId = string.Empty;
    [SerializeField] private AuthoredEvent _onReward = new();

    private ResourceService? _resourceService;
    private IAdsService? _adsService;
    private ILocalization? _localization;
    private ILogger? _logger;
    private IResource? _ticket;
    /// <summary>
    /// Transition the button had at Awake, put back when the display leaves the not-ready state.
    /// </summary>
    private SelectionTransition _initialTransition;
    private IDisposable? _subscriptions;

    /// <summary>Raised once per successful payment.</summary>
    public AuthoredEvent OnReward => _onReward;

    public UIBuyForAdsButtonState State { get; private set; } = UIBuyForAdsButtonState.AdsNotReady;

    /// <summary>The authored parts, for a button built in code.</summary>
    public void Set(
        Button? button, Image? buttonImage, IUiSprite? adsButtonSprite, IUiSprite? loadButtonSprite,
        SceneObject? adsObject, SceneObject? ticketObject, SceneObject? loadObject, UiText? titleText,
        string buyForTicketStringId, string buyForAdsStringId, string adsNotReadyStringId)
    {
        _button = button;
        _buttonImage = buttonImage;
        _adsButtonSprite = adsButtonSprite;
        _loadButtonSprite = loadButtonSprite;
        _adsObject = adsObject;
        _ticketObject = ticketObject;
        _loadObject = loadObject;
        _titleText = titleText;
        _buyForTicketStringId = buyForTicketStringId;
        _buyForAdsStringId = buyForAdsStringId;
        _adsNotReadyStringId = adsNotReadyStringId;
    }

    [Inject]
    public void Construct(ResourceService resourceService, IAdsService adsService, ILocalization localization, ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _ticket = resourceService.GetResource(ResourceType.Ticket);
    }

    /// <summary>Bound to the button's click.</summary>
    public void OnButtonClick()
    {
        if (_resourceService == null || _adsService == null)
        {
            LoggerManager.GlobalLogger.LogError("_resourceService == null", this);
            return;
        }

        // Checking and paying are one call, and only a false return goes on to the ad, so one
        // click does not use both a ticket and an ad.
        if (_resourceService.TrySpend(ResourceType.Ticket, 1))
        {
            _onReward.Invoke();
            return;
        }

        BuyForAdsAsync(_adsService, DestroyCancellationToken).Forget(_logger);
    }

    /// <summary>
    /// UpdateDisplay calls this too, but it can run alone to refresh the title for the current
    /// State. It does nothing until a label and the injected localization are present.
    /// </summary>
    public void Localize()
    {
        if (_titleText != null && _localization != null)
        {
            _titleText.Text = _localization.GetString(TitleStringId(State));
        }
    }

    protected override void Awake()
    {
        if (_button != null)
        {
            // Read before UpdateDisplay first sets None on the button; reading it later could
            // store None as the one to restore. A button given through Set has to arrive before
            // this runs.
            _initialTransition = _button.Transition;
        }
    }

    protected override void OnEnable()
    {
        // Drops an earlier pair, so enabling twice cannot leave two sets of subscriptions updating
        // the display.
        _subscriptions?.Dispose();
        _subscriptions = null;
        if (_adsService == null || _ticket == null)
        {
            return;
        }

        // Later changes only: the display is brought up to date right below.
        _subscriptions = Disposable.Combine(
            _adsService.IsRewardedReady.Skip(1).Subscribe(this, static (_, button) => button.UpdateDisplay()),
            _ticket.Quantity.Skip(1).Subscribe(this, static (_, button) => button.UpdateDisplay()));
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    /// <summary>
    /// Does nothing further if a disable has already run, since OnDisable leaves the field null.
    /// </summary>
    protected override void OnDestroy() => OnDisable();

    private async ValueTask BuyForAdsAsync(IAdsService adsService, CancellationToken cancellationToken)
    {
        // The click handler is not blocked in the not-ready state, so readiness is tested here, at
        // the moment of the tap, and a tap without an ad ends silently.
        if (!adsService.IsRewardedReady.CurrentValue)
        {
            return;
        }

        // A second tap while an ad is on screen would get the facade's Failure, which counts as watched:
        // the player would be paid without an ad.
        if (!adsService.WaitShowCompletedTask.IsCompleted)
        {
            return;
        }

        var result = await adsService.ShowRewardedAsync(AdPlacement.ResourceForAds, cancellationToken);
        // Tested again after the await, as a show may return a result in spite of cancellation
        // rather than throw.
        if (IsDestroyed || cancellationToken.IsCancellationRequested)
        {
            return;
        }

        if (AdResultUtils.IsRewardedSuccess(result))
        {
            _onReward.Invoke();
        }
    }

    private void UpdateDisplay()
    {
        // A ticket outranks an ad, matching the order in OnButtonClick. With 2 tickets and an ad
        // ready the state is BuyForTicket; with 0 tickets it is BuyForAds if an ad is ready, else
        // AdsNotReady. The null-forgiving reads hold because OnEnable subscribes and calls this
        // only after checking both fields.
        State = _ticket!.Quantity.CurrentValue >= 1
            ? UIBuyForAdsButtonState.BuyForTicket
            : _adsService!.IsRewardedReady.CurrentValue ? UIBuyForAdsButtonState.BuyForAds : UIBuyForAdsButtonState.AdsNotReady;
        var isNotReady = State == UIBuyForAdsButtonState.AdsNotReady;
        // Reads the new State, so it has to come after the assignment above.
        Localize();
        if (_buttonImage != null)
        {
            _buttonImage.Sprite = isNotReady ? _loadButtonSprite : _adsButtonSprite;
        }

        if (_button != null)
        {
            // Only the visual feedback is switched off; Interactable is left as it is.
            _button.Transition = isNotReady ? SelectionTransition.None : _initialTransition;
        }

        _ticketObject?.SetActive(State == UIBuyForAdsButtonState.BuyForTicket);
        _adsObject?.SetActive(State == UIBuyForAdsButtonState.BuyForAds);
        _loadObject?.SetActive(isNotReady);
    }

    private string TitleStringId(UIBuyForAdsButtonState state) => state switch
    {
        UIBuyForAdsButtonState.BuyForTicket => _buyForTicketStringId,
        UIBuyForAdsButtonState.BuyForAds => _buyForAdsStringId,
        _ => _adsNotReadyStringId,
    };
}
