/*
 * Ties two numbers together: the amount still to bring, set by Init and then by SetQuantity, and
 * the amount held, which arrives through a subscription to the resource. When either changes, or
 * the language does, ApplyText compares them, picks a text format and rebuilds the layout.
 * Construct must run before Init, which throws without the resource service, and Init before
 * SetQuantity, which otherwise logs an error. The counter's remaining amount is read only in Init,
 * so later changes reach the item through SetQuantity.
 */
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Quests;

/// <summary>
/// One resource the quest still asks for: its icon and the amount still to bring, coloured by whether the player
/// holds that much. A tap looks at the nearest source of the resource.
/// </summary>
[ContentType("UIResourceRequirement")]
public sealed class UIResourceRequirement : Behaviour, ILocalizable
{
    public const string InsufficientStringId = "Misc.Format.ActualValue.ResourcesInsufficient";
    public const string SufficientStringId = "Misc.Format.ActualValue.ResourcesSufficient";

    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private UiText? _quantityText;

    [SerializeField]
    private UITutorialWidget? _tutorialWidget;

    private ResourceService? _resourceService;
    private QuestLookTargetHelper? _questLookTargetHelper;
    private QuestLookTargetController? _lookTargetController;
    private ILocalization? _localization;
    private ILogger? _logger;
    private string _questGuid = string.Empty;
    private CompositeResourceCounterQuestRequirement? _counter;
    private bool _isShowRequiredQuantity;
    /// <summary>
    /// The latest amount still to bring. The subscription reads it at each change of the held
    /// amount, so it need not be renewed when this changes.
    /// </summary>
    private int _quantity;
    private IResource? _resource;
    private IDisposable? _disposable;

    public CompositeResourceCounterQuestRequirement? Counter => _counter;

    public int Quantity => _quantity;

    public UiText? QuantityText => _quantityText;

    public UITutorialWidget? TutorialWidget => _tutorialWidget;

    public void Set(Image? icon, UiText? quantityText, UITutorialWidget? tutorialWidget)
    {
        _icon = icon;
        _quantityText = quantityText;
        _tutorialWidget = tutorialWidget;
    }

    [Inject]
    public void Construct(
        ResourceService resourceService,
        QuestLookTargetHelper questLookTargetHelper,
        QuestLookTargetController lookTargetController,
        ILocalization localization,
        ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _questLookTargetHelper = questLookTargetHelper ?? throw new ArgumentNullException(nameof(questLookTargetHelper));
        _lookTargetController = lookTargetController ?? throw new ArgumentNullException(nameof(lookTargetController));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Init(string questGuid, CompositeResourceCounterQuestRequirement counter, bool isShowRequiredQuantity)
    {
        _questGuid = questGuid ?? throw new ArgumentNullException(nameof(questGuid));
        _counter = counter ?? throw new ArgumentNullException(nameof(counter));
        _isShowRequiredQuantity = isShowRequiredQuantity;
        _quantity = counter.RemainingQuantity.CurrentValue;
        _resource = Service.GetResource(counter.ResourceType);
        if (_icon != null)
        {
            _icon.Sprite = _resource.Info.Icon;
        }

        // A second Init may bring another resource. The old subscription has to go first, or the
        // earlier resource would keep writing its held amount into this text.
        _disposable?.Dispose();
        // Subscribing sends the current held amount at once, so this line also draws the first
        // text. The quantity and the flag must therefore be set before it.
        _disposable = _resource.Quantity.Subscribe(this, static (held, item) => item.ApplyText(item._quantity, held));
        if (_tutorialWidget != null)
        {
            // The earmark is the enum's number as text, so a type with the value 3 gives "3". The
            // invariant culture keeps it the same in every language.
            _tutorialWidget.Earmark = ((int)counter.ResourceType).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetQuantity(int quantity)
    {
        // Stored before the check, so the amount is kept even when there is no resource yet to
        // compare it with.
        _quantity = quantity;
        if (_resource == null)
        {
            _logger?.LogError("_resource == null!");
            return;
        }

        ApplyText(quantity, _resource.Quantity.CurrentValue);
    }

    public void Localize()
    {
        // Before the first Init there is no held amount to compare with, so there is no text to
        // write.
        if (_resource != null)
        {
            ApplyText(_quantity, _resource.Quantity.CurrentValue);
        }
    }

    /// <summary>The item's tap, bound to its button in the template.</summary>
    public void OnButtonClick()
    {
        if (_counter == null)
        {
            return;
        }

        var type = _counter.ResourceType;
        // A missing helper, a missing controller and a resource without a target all fall through
        // to the error below, and the camera stays where it is.
        if (_questLookTargetHelper != null && _lookTargetController != null
            && _questLookTargetHelper.TryGetLookTarget(type, out var target, MarkEntityType.BlueArrow))
        {
            _lookTargetController.LookAt(target);
            return;
        }

        _logger?.LogError(string.Format(CultureInfo.InvariantCulture, "Nearest resource not found: questGuid={0}, type={1}!", _questGuid, type));
    }

    protected override void OnDisable()
    {
        // From here on the item no longer follows the held amount until Init subscribes again.
        // Setting the field to null leaves OnDestroy nothing to release twice.
        _disposable?.Dispose();
        _disposable = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // Repeated here for an item that was given a subscription while disabled and so gets no
        // further disable.
        _disposable?.Dispose();
        _disposable = null;
        base.OnDestroy();
    }

    private ResourceService Service => _resourceService ?? throw new InvalidOperationException(nameof(UIResourceRequirement) + " was not injected.");

    private void ApplyText(int quantity, int held)
    {
        if (_quantityText == null || _localization == null)
        {
            return;
        }

        // With 5 still to bring, holding 3 picks the insufficient format and holding 5 the
        // sufficient one. The flag overrides the comparison: when it is set, even holding 8 gives
        // the insufficient format.
        var stringId = held < quantity || _isShowRequiredQuantity ? InsufficientStringId : SufficientStringId;
        // Only the amount still to bring is printed; the held amount does no more than choose the
        // format.
        _quantityText.Text = _localization.GetStringFormat(stringId, ConversionUtils.IntToString(quantity));
        // The new text can differ in width, so the item's layout is rebuilt at once and not left
        // at the old size.
        LayoutRebuilder.ForceRebuildLayoutImmediate(this.GetRequiredComponent<RectTransform>());
    }
}
