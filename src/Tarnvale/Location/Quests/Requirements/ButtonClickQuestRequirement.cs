/*
 * Shows the tutorial finger on a widget and completes when the finger's task ends.
 * QuestStartedAsync launches that task without waiting for it, and Clear cancels it through a
 * token source owned by the requirement. Both a press and a premature close lead to Complete;
 * cancellation does not.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Waits until the player presses the button the tutorial finger points at. A finger that closes without the press
/// still completes it, with an Error, so the chain does not stall.
/// </summary>
[Serializable]
[ContentType("ButtonClickQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class ButtonClickQuestRequirement : QuestRequirement, IQuestFingerTarget
{
    [SerializeField]
    private string _widgetGuid = string.Empty;

    [SerializeField]
    private string _earmark = string.Empty;

    /// <summary>
    /// Lives from a start until Clear or the next start, and cancels the finger shown in between.
    /// </summary>
    private CancellationTokenSource? _cts;
    private ITutorialFingerShower? _finger;

    public ButtonClickQuestRequirement()
    {
    }

    public ButtonClickQuestRequirement(string widgetGuid, string earmark = "")
    {
        _widgetGuid = widgetGuid;
        _earmark = earmark;
    }

    public string WidgetGuid => _widgetGuid;

    /// <summary>The requirement's finger is always forcible: the press is what it waits for.</summary>
    public bool IsForcibly => true;

    [Inject]
    public void Construct(ITutorialFingerShower finger) => _finger = finger ?? throw new ArgumentNullException(nameof(finger));

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (!context.IsQuestJump)
        {
            // A repeated start first cancels the earlier finger, so two waits cannot both complete
            // the requirement.
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            _cts = new CancellationTokenSource();
            // Not awaited, because the task lasts until the player acts and awaiting it would hold
            // up the quest's start. Failures go to the logger through Forget.
            ShowTutorialFingerAsync(context, _cts.Token).Forget(Logger);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    protected override void Clear()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        base.Clear();
    }

    private async ValueTask ShowTutorialFingerAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        var finger = _finger ?? throw new InvalidOperationException(nameof(ButtonClickQuestRequirement) + " was not injected.");
        var result = await finger.ShowAsync(_widgetGuid, _earmark, isForcibly: true, cancellationToken);
        // ShowAsync may return normally even though the token was cancelled. Without this check a
        // cleared requirement would go on, log a premature close and complete.
        cancellationToken.ThrowIfCancellationRequested();
        // The requirement may have been completed while the finger was open; a late result must
        // then neither log nor complete it again.
        if (IsCompleted)
        {
            return;
        }

        if (!result)
        {
            Logger.LogError("TutorialFinger closed prematurely: widgetGuid='" + _widgetGuid + "', questGuid=" + context.ActiveQuest.Guid + "!");
        }

        Complete(context);
    }
}
