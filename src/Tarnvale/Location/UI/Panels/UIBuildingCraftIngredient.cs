/*
 * Shows one resource with its quantity and, on a click, turns the camera towards a place to find
 * it. Init must run before a click can work: it fills the presentation view and keeps the resource
 * info, whose type OnClick uses for the target search. UIBuildingCraft uses this component for the
 * recipe's ingredients and for its product.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>One resource of a crafting recipe; a tap points the camera at the nearest node of that resource.</summary>
[ContentType("UIBuildingCraftIngredient")]
public sealed class UIBuildingCraftIngredient : Behaviour
{
    [SerializeField]
    private UIPresentationView _presentationView = null!;

    private QuestLookTargetHelper _lookTargetHelper = null!;
    private QuestLookTargetController _lookTargetController = null!;
    private ILogger _logger = NullLogger.Instance;
    /// <summary>
    /// Null until Init runs; a click before that only logs an error.
    /// </summary>
    private ResourceInfo? _resourceInfo;

    [Inject]
    public void Construct(QuestLookTargetHelper lookTargetHelper, QuestLookTargetController lookTargetController, ILogger logger)
    {
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
        _lookTargetController = lookTargetController ?? throw new ArgumentNullException(nameof(lookTargetController));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Init(ResourceInfo info, int quantity)
    {
        _resourceInfo = info ?? throw new ArgumentNullException(nameof(info));
        _presentationView.Setup(PresentationInfo.Create(info, quantity));
    }

    public void OnClick()
    {
        if (_resourceInfo == null)
        {
            _logger.LogError("_resourceInfo == null!");
            return;
        }

        // The returned bool picks the branch: the target is used only on true, and a failed search
        // is logged while the look controller is left alone.
        if (_lookTargetHelper.TryGetLookTarget(_resourceInfo.Type, out var target, MarkEntityType.BlueArrow))
        {
            _lookTargetController.LookAt(target);
        }
        else
        {
            _logger.LogError(string.Format("Nearest resource not found: type={0}!", _resourceInfo.Type));
        }
    }
}
