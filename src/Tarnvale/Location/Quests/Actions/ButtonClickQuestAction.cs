/*
 * Runs the tutorial finger alongside the quest without making the quest wait for it.
 * PreActionAsync starts the finger and returns a completed task; the cancellation source in _cts
 * is the one handle on it. Completion, disposal and a new start each cancel through that source.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Points the tutorial finger at a button while the quest runs; never in a jump. A second start replaces the first finger.</summary>
[Serializable]
[ContentType("ButtonClickQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class ButtonClickQuestAction : IQuestPreAction, IQuestFingerTarget
{
    [SerializeField]
    private string _widgetGuid = string.Empty;

    [SerializeField]
    private bool _isForcibly;

    [SerializeField]
    private string _earmark = string.Empty;

    /// <summary>
    /// Null while no finger has been started or after it was cancelled; the helper takes it by
    /// reference to reset it.
    /// </summary>
    private CancellationTokenSource? _cts;
    private ITutorialFingerShower? _finger;
    private ILogger? _logger;

    public ButtonClickQuestAction()
    {
    }

    public ButtonClickQuestAction(string widgetGuid, bool isForcibly, string earmark = "")
    {
        _widgetGuid = widgetGuid;
        _isForcibly = isForcibly;
        _earmark = earmark;
    }

    public string WidgetGuid => _widgetGuid;

    public bool IsForcibly => _isForcibly;

    [Inject]
    public void Construct(ITutorialFingerShower finger, ILogger logger)
    {
        _finger = finger ?? throw new ArgumentNullException(nameof(finger));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump)
        {
            return Task.CompletedTask;
        }

        var finger = _finger ?? throw new InvalidOperationException(nameof(ButtonClickQuestAction) + " was not injected.");
        // Cancels the earlier finger before the field is overwritten, since its source couldn't be
        // reached afterwards.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        // Not awaited, so failures go to the logger instead of the quest. The finger follows _cts
        // rather than this method's token, so it can stay after the pre-action step is over.
        finger.ShowAsync(_widgetGuid, _earmark, _isForcibly, _cts.Token).Forget(_logger!);
        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        return Task.CompletedTask;
    }
}
