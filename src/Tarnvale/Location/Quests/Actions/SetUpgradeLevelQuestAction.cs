/*
 * Passes an authored upgrade type and level to the upgrade service, from the precondition hook or
 * the post-action hook. Both end in SetLevel, which needs the service from Construct and throws
 * InvalidOperationException without it. Neither hook reads its context, so the level is set
 * whatever the location.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Sets a tool's upgrade level; placed as a precondition or post-action it holds again after every restart.</summary>
[Serializable]
[ContentType("SetUpgradeLevelQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetUpgradeLevelQuestAction : IQuestPreconditionAction, IQuestPostAction
{
    [SerializeField]
    private UpgradeType _type = UpgradeType.ToolAxe;

    /// <summary>
    /// An absolute level, not a step: 3 asks the service for level 3 whatever the tool had before,
    /// so running the action twice asks for the same result.
    /// </summary>
    [SerializeField]
    private int _level;

    private UpgradeService? _upgradeService;

    public SetUpgradeLevelQuestAction()
    {
    }

    public SetUpgradeLevelQuestAction(UpgradeType type, int level)
    {
        _type = type;
        _level = level;
    }

    [Inject]
    public void Construct(UpgradeService upgradeService) =>
        _upgradeService = upgradeService ?? throw new ArgumentNullException(nameof(upgradeService));

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken) => SetLevel();

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => SetLevel();

    private Task SetLevel()
    {
        (_upgradeService ?? throw new InvalidOperationException(nameof(SetUpgradeLevelQuestAction) + " was not injected.")).SetLevel(_type, _level);
        return Task.CompletedTask;
    }
}
