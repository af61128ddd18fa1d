/*
 * Presents one quest at a time, driven by two calls from the quest runner. QuestStartedAsync
 * stores the context, writes the title, sorts the requirements into counters for the bar and for
 * the resource panel, may start a delayed camera look and then plays the start clip.
 * QuestCompletedAsync drops the context and plays the completion sound and clip. The stored
 * context is the shared state: Localize, the tap and the delayed look read it, and null means
 * there is no quest to act on.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Layout;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.UI.Quests;

/// <summary>
/// The HUD block of the quest on show: its title, one bar for its counters and one item per resource still to
/// bring. The quest runner awaits its start and completion clips; a quest that starts or a tap on the panel moves
/// the camera to the quest's target.
/// </summary>
[ContentType("UIQuestPanel")]
public sealed class UIQuestPanel : UIElement, IQuestListener, ILocalizable
{
    // The look waits for the location to stand and the first frames' camera moves to settle.
    private const int LookDelayFrames = 2;
    private const float LookFirstDelay = 0.1f;
    private const float LookSecondDelay = 0.01f;

    [SerializeField]
    private UiText? _text;

    [SerializeField]
    private UIQuestProgressBar? _progressBar;

    [SerializeField]
    private UIResourceRequirementPanel? _resourceRequirementPanel;

    [SerializeField]
    private VerticalLayoutGroup? _verticalLayoutGroup;

    [SerializeField]
    private ClipAnimation? _animation;

    [SerializeField]
    private AnimationClip? _questStartedClip;

    [SerializeField]
    private AnimationClip? _questCompletedClip;

    [SerializeField]
    private AudioItemId _questCompletedId = AudioItemId.Empty;

    private QuestLookTargetController? _lookTargetController;
    private LocationLoadedHandler? _locationLoadedHandler;
    private ISoundService? _soundService;
    private ILocalization? _localization;
    private ILogger? _logger;
    private IQuestContext? _context;
    /// <summary>
    /// True until the first quest has started. That one start skips the clip and takes its camera
    /// look from a preference instead of from the quest.
    /// </summary>
    private bool _isStartup = true;

    public IQuestContext? Context => _context;

    public UiText? Text => _text;

    public UIQuestProgressBar? ProgressBar => _progressBar;

    public UIResourceRequirementPanel? ResourceRequirementPanel => _resourceRequirementPanel;

    /// <summary>
    /// Replaces all the template references at once, nulls included. Nothing is redrawn; the new
    /// ones count from their next use.
    /// </summary>
    public void Set(
        UiText? text, UIQuestProgressBar? progressBar, UIResourceRequirementPanel? resourceRequirementPanel, VerticalLayoutGroup? verticalLayoutGroup,
        ClipAnimation? animation, AnimationClip? questStartedClip, AnimationClip? questCompletedClip, AudioItemId questCompletedId)
    {
        _text = text;
        _progressBar = progressBar;
        _resourceRequirementPanel = resourceRequirementPanel;
        _verticalLayoutGroup = verticalLayoutGroup;
        _animation = animation;
        _questStartedClip = questStartedClip;
        _questCompletedClip = questCompletedClip;
        _questCompletedId = questCompletedId;
    }

    [Inject]
    public void Construct(
        QuestLookTargetController lookTargetController,
        LocationLoadedHandler locationLoadedHandler,
        ISoundService soundService,
        ILocalization localization,
        ILogger logger)
    {
        _locationLoadedHandler = locationLoadedHandler ?? throw new ArgumentNullException(nameof(locationLoadedHandler));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _lookTargetController = lookTargetController ?? throw new ArgumentNullException(nameof(lookTargetController));
    }

    public async Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The context has to be stored before Localize, which reads the title's id from it.
        _context = context;
        Localize();

        var quest = context.ActiveQuest;
        var counters = new List<CounterQuestRequirement>();
        var resourceCounters = new List<ResourceCounterQuestRequirement>();
        var isShowRequiredQuantity = false;
        foreach (var requirement in quest.Requirements)
        {
            // The two checks are separate, not either-or, so a requirement that implements both
            // interfaces feeds the bar and the resource panel.
            if (requirement is IProgressCounterRequirement progress)
            {
                counters.Add(progress.ProgressCounter);
            }

            if (requirement is IResourceCounterRequirement resources)
            {
                resourceCounters.AddRange(resources.ResourceCounters);
                // One requirement that asks for it is enough to turn the flag on for the whole
                // resource panel: false, true, false gives true.
                isShowRequiredQuantity |= resources.IsShowRequiredQuantity;
            }
        }

        // Called with an empty list too, since that is what makes the bar hide itself and let go
        // of the previous quest's counters.
        _progressBar?.Init(counters);
        _resourceRequirementPanel?.Init(quest.Guid, resourceCounters, isShowRequiredQuantity);
        if (_verticalLayoutGroup != null)
        {
            // The two Init calls can change which blocks are shown, so the layout is rebuilt now,
            // before any clip or pose is applied.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_verticalLayoutGroup.GetRequiredComponent<RectTransform>());
        }

        // A clip still running from an earlier call would otherwise go on over the pose or clip
        // chosen below.
        _animation?.Stop();
        // Must come before the startup flag is cleared, or the first quest would be treated like a
        // later one. The look is not awaited, so it runs alongside the clip.
        TryDelayedLookTarget(quest, _isStartup);
        if (_isStartup)
        {
            // The first quest after the location opens stands in its shown pose at once.
            _isStartup = false;
            if (_animation != null && _questStartedClip != null)
            {
                AnimationUtils.RewindToLastFrame(_animation, _questStartedClip);
            }
        }
        else if (!quest.IsSilent)
        {
            // The runner waits for this clip. A silent quest has none, so its start ends without a
            // wait.
            await PlayOnceAsync(_questStartedClip, cancellationToken);
        }
    }

    public async Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Dropping the context first makes taps do nothing while the completion clip plays, and a
        // look still waiting will find no quest and give up. The title and the progress bar keep
        // their content.
        Clear();
        _animation?.Stop();
        // Before a silent quest both the sound and the clip are left out. With no next quest at
        // all the pattern does not match, so the last quest still gets them.
        if (context.NextQuest is { IsSilent: true })
        {
            return;
        }

        if (!_questCompletedId.IsEmpty)
        {
            _soundService?.Play(_questCompletedId);
        }

        await PlayOnceAsync(_questCompletedClip, cancellationToken);
    }

    public void Localize()
    {
        if (_context != null && _text != null && _localization != null)
        {
            // An untitled quest shows no title rather than asking the tables for an empty id.
            var stringId = _context.ActiveQuest.StringId;
            _text.Text = string.IsNullOrEmpty(stringId) ? string.Empty : _localization.GetString(stringId);
        }
    }

    /// <summary>The panel's tap, bound to its button in the template.</summary>
    public void OnQuestButtonClick()
    {
        if (_context != null)
        {
            // A tap looks at once, without the delays and without asking the preference or the
            // quest's own camera flag.
            LookTarget(_context);
        }
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    private void Clear()
    {
        _context = null;
        _resourceRequirementPanel?.Clear();
    }

    private async Task PlayOnceAsync(AnimationClip? clip, CancellationToken cancellationToken)
    {
        if (_animation != null && clip != null)
        {
            await AnimationUtils.SimulatePlayOnceAsync(_animation, clip, PlayMode.StopSameLayer, true, FrameSlot.Update, cancellationToken);
        }

        // With no animation or no clip there is nothing to wait for, yet a cancelled call must
        // still throw and not pass as finished.
        cancellationToken.ThrowIfCancellationRequested();
    }

    private void TryDelayedLookTarget(IQuest quest, bool isStartup)
    {
        foreach (var requirement in quest.Requirements)
        {
            // A quest that waits for a button shows its finger; the camera stays with the player.
            if (requirement is ButtonClickQuestRequirement)
            {
                return;
            }
        }

        // At startup the preference replaces the quest's flag in both directions: a quest that
        // asks for no look gets one when the preference is on, and a quest that asks for one gets
        // none when it is off.
        var isLook = isStartup
            ? PrefsUtils.GetPrefBool(PrefsKey.Dev_IsCameraLookTargetOnStartupEnabled, PrefsDefaultValue.Dev_IsCameraLookTargetOnStartupEnabled)
            : quest.IsCameraLookTarget;
        if (isLook)
        {
            // Bound to the panel's lifetime and not to the runner's token, so the look can outlast
            // QuestStartedAsync and ends when the panel is destroyed.
            DelayedLookTargetAsync(quest, DestroyCancellationToken).Forget(_logger);
        }
    }

    private async ValueTask DelayedLookTargetAsync(IQuest quest, CancellationToken token)
    {
        var loaded = _locationLoadedHandler ?? throw new InvalidOperationException(nameof(UIQuestPanel) + " was not injected.");
        // The token is attached to this wait, so destroying the panel ends the wait even if the
        // location never finishes loading.
        await new ValueTask(loaded.WaitTask).AttachExternalCancellation(token);
        // Frame waits and time waits alternate: 2 frames, 0.1, 2 frames, 0.01. One long frame
        // could use up a time delay by itself, but it cannot stand in for the frames.
        await Frames.DelayFrame(LookDelayFrames, FrameSlot.Update, token);
        await Frames.Delay(LookFirstDelay, DelayType.Scaled, FrameSlot.Update, token);
        await Frames.DelayFrame(LookDelayFrames, FrameSlot.Update, token);
        await Frames.Delay(LookSecondDelay, DelayType.Scaled, FrameSlot.Update, token);
        // The quest may have been completed or replaced during the waits. If quest A gave way to
        // B, A's look wakes, finds B in the context and does nothing; B's start has decided on its
        // own look.
        if (_context != null && ReferenceEquals(_context.ActiveQuest, quest))
        {
            LookTarget(_context);
        }
    }

    private void LookTarget(IQuestContext context)
    {
        if (_lookTargetController == null)
        {
            return;
        }

        // Requirements are asked in the quest's order and the first that yields a target wins. If
        // none does, the camera is left alone.
        foreach (var requirement in context.ActiveQuest.Requirements)
        {
            if (requirement is IQuestLookTargetProvider provider && provider.TryGetLookTarget(context, out var target))
            {
                _lookTargetController.LookAt(target);
                return;
            }
        }
    }
}
