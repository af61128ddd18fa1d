/*
 * Compares the player's health with its maximum and completes once the maximum is reached. After
 * Construct, QuestStartedAsync either completes at once or creates the mark, starts its delayed
 * lift and subscribes to newly created players. WatchPlayer then follows the health of one player
 * at a time, first the present one and later any that is created. _disposable holds the mark, the
 * lift's cancellation and the creation subscription, while _playerDisposable holds the current
 * health subscription. Clear releases both.
 */
using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Marks a healing spot of the home base and waits until the player is back at full health. It does not heal; it
/// follows whichever player lives, also one that respawned during the quest.
/// </summary>
[Serializable]
[ContentType("HealPlayerQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class HealPlayerQuestRequirement : QuestRequirement, IQuestLookTargetProvider
{
    [SerializeField]
    private RectangleF _areaRect = new(0f, 0f, 2f, 2f);

    /// <summary>
    /// Added once to the height of the mark, on top of the position it has after its placement.
    /// </summary>
    [SerializeField]
    private float _areaPositionOffsetY = 0.04f;

    [SerializeField]
    private MarkAreaType _areaMark = MarkAreaType.Mark;

    private CompositeDisposable? _disposable;
    /// <summary>
    /// Kept apart from _disposable because it is replaced with each new player, while the mark
    /// stays.
    /// </summary>
    private IDisposable? _playerDisposable;
    private IMarkArea? _markArea;
    private CancellationTokenSource? _offsetCts;
    private PlayerEntityManager? _playerEntityManager;
    private IMarkAreaFactory? _markAreaFactory;

    public HealPlayerQuestRequirement()
    {
    }

    public HealPlayerQuestRequirement(RectangleF areaRect, float areaPositionOffsetY = 0.04f)
    {
        _areaRect = areaRect;
        _areaPositionOffsetY = areaPositionOffsetY;
    }

    [Inject]
    public void Construct(PlayerEntityManager playerEntityManager, IMarkAreaFactory markAreaFactory)
    {
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _markAreaFactory = markAreaFactory ?? throw new ArgumentNullException(nameof(markAreaFactory));
    }

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // On a quest jump no mark is created and no health is watched.
        if (!context.IsQuestJump)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    public bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        questLookTarget = null;
        if (IsCompleted)
        {
            return false;
        }

        // The mark's own position includes the lift; without a mark the centre of the rectangle is
        // projected to the ground instead.
        var point = _markArea != null ? _markArea.Transform.Position : GroundPositionProvider.GetPosition(RectUtils.Center(_areaRect));
        questLookTarget = new QuestLookTarget(new StaticPosition(point));
        return true;
    }

    protected override void Clear()
    {
        // The offset's wait goes with the composite; its source is cancelled before the composite lets go of it.
        _disposable?.Dispose();
        _disposable = null;
        _offsetCts = null;
        // The composite above has already ended the creation subscription, so no new player can be
        // watched after this one is released.
        _playerDisposable?.Dispose();
        _playerDisposable = null;
        // Only the reference is dropped, as the mark was disposed with the composite.
        _markArea = null;
        base.Clear();
    }

    private PlayerEntityManager Players => _playerEntityManager ?? throw new InvalidOperationException(nameof(HealPlayerQuestRequirement) + " was not injected.");

    private void RequirementStarted(IQuestContext context)
    {
        // Outside the home base the requirement logs the error and completes, so the quest does
        // not wait for a mark that is not created.
        if (context.LocationType != LocationType.Home)
        {
            Logger.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "HealPlayerQuestRequirement should only be used on {0} location: actualLocationType={1}!",
                LocationType.Home,
                context.LocationType));
            Complete(context);
            return;
        }

        var player = Players.Player;
        // A player at full health completes it before a mark appears. Without a player the start
        // goes on and waits for one to be created.
        if (player != null && IsHealed(player))
        {
            Complete(context);
            return;
        }

        var factory = _markAreaFactory ?? throw new InvalidOperationException(nameof(HealPlayerQuestRequirement) + " was not injected.");
        _disposable?.Dispose();
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        _markArea = factory.Create(_areaRect, _areaMark);
        disposable.Add(_markArea);
        _offsetCts = new CancellationTokenSource();
        // Cancel has to come before Dispose, because a disposed source throws when it is
        // cancelled.
        disposable.Add(Disposable.Create(_offsetCts, static cts =>
        {
            cts.Cancel();
            cts.Dispose();
        }));
        // The start does not wait for the lift. The token ends the wait if the requirement is
        // cleared before the frame slot comes.
        DelayedOffsetAreaAsync(_markArea, _offsetCts.Token).Forget(Logger);

        disposable.Add(Players.OnCreated.Subscribe((this, context), static (created, state) => state.Item1.WatchPlayer(state.context, created)));
        // The present player is watched last, when the composite already holds everything. If the
        // health is full by then, WatchPlayer completes and clearing releases all of it.
        if (player != null)
        {
            WatchPlayer(context, player);
        }
    }

    private async ValueTask DelayedOffsetAreaAsync(IMarkArea area, CancellationToken cancellationToken)
    {
        // The area puts itself on the ground when it is made; the lift waits until that placement has settled.
        await Frames.Yield(FrameSlot.PreLateUpdate, cancellationToken);
        area.Transform.Position += new Vector3(0f, _areaPositionOffsetY, 0f);
    }

    private void WatchPlayer(IQuestContext context, PlayerEntity player)
    {
        // Lets go of the previous player, whose health must no longer complete the requirement.
        _playerDisposable?.Dispose();
        var health = player.HealthModel;
        var subscription = health.Health.Subscribe((this, context, health), static (_, state) =>
        {
            // Checked for the current value and again on each health change, against the maximum
            // at that moment: 80 of 100 keeps waiting, 100 of 100 completes.
            if (state.health.Health.CurrentValue >= state.health.MaxHealth.CurrentValue)
            {
                state.Item1.Complete(state.context);
            }
        });

        // The current value arrives inside Subscribe; a player already healed completes there, and clearing ran
        // before the subscription could be kept.
        if (IsCompleted)
        {
            subscription.Dispose();
            return;
        }

        _playerDisposable = subscription;
    }

    /// <summary>
    /// Health above the maximum counts as healed too, by the same comparison WatchPlayer uses.
    /// </summary>
    private static bool IsHealed(PlayerEntity player) => player.HealthModel.Health.CurrentValue >= player.HealthModel.MaxHealth.CurrentValue;
}
