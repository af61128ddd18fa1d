/*
 * Counts a crate's remaining life down on a text label. Start launches one async loop that works
 * out the time left from the model's DeathTime, writes it through SetText and waits for the
 * timer's next tick. Injection must have supplied the model and localization before Start, and
 * destroying the component cancels the loop.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Interactable.Crate.Model;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>An ads crate's panel: the time until the crate disappears, counted down on game time.</summary>
[ContentType("UIAdsCrateLocationPanel")]
public sealed class UIAdsCrateLocationPanel : Behaviour
{
    [SerializeField]
    private UiText _timerText = null!;

    private CrateEntityModel _model = null!;
    private ILocalization _localization = null!;
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(CrateEntityModel model, ILocalization localization, ILogger logger)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    protected override void Start()
    {
        base.Start();
        CountdownAsync(DestroyCancellationToken).Forget(_logger);
    }

    private async ValueTask CountdownAsync(CancellationToken cancellationToken)
    {
        // DeathTime is a point on the loop's clock, not a duration: 90 read at 60 gives 30. Read
        // at 95 it gives -5, which the check below turns into 0, so the loop is skipped and the
        // last SetText still fills the label.
        var remaining = _model.DeathTime - Frames.Scheduler.Loop.Time.Time;
        if (remaining <= CountdownTimer.Tolerance)
        {
            remaining = 0f;
        }

        var timer = new CountdownTimer(remaining, ignoreTimeScale: false);
        while (remaining > CountdownTimer.Tolerance)
        {
            SetText(remaining);
            remaining = await timer.TickAsync(FrameSlot.Update, cancellationToken);
        }

        // Writes the value that ended the loop, which the loop body does not show.
        SetText(remaining);
    }

    private void SetText(float remaining) =>
        _timerText.Text = LocalizationTimeUtils.LocalizeRemainingTime(_localization, remaining, isCompact: false);
}
