/*
 * Stretches one rectangle over a target by reading the target's world bounds and applying them
 * through BoundingUtils against the relative rectangle. Waking starts a loop that adjusts twice, a
 * frame apart, and then every frame while IsResizable holds. Adjust can also be called directly,
 * and destroying the object cancels the loop.
 */
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>Sizes a rectangle to cover another one, measured in a third (the rectangle its offsets are relative to).</summary>
[ContentType("RelativeElementFitter")]
public sealed class RelativeElementFitter : Behaviour
{
    [SerializeField]
    private RectTransform? _transform;

    [SerializeField]
    private RectTransform? _relativeTransform;

    [SerializeField]
    private RectTransform? _targetTransform;

    internal bool IsResizable { get; set; } = AppUtils.IsEditorOrPlayerStandalone;

    public void Set(RectTransform transform, RectTransform relativeTransform, RectTransform targetTransform)
    {
        _transform = transform;
        _relativeTransform = relativeTransform;
        _targetTransform = targetTransform;
    }

    public void Adjust()
    {
        // A missing reference skips this pass only; a loop still running picks the rectangles up
        // once Set has supplied them.
        if (_transform == null || _relativeTransform == null || _targetTransform == null)
        {
            return;
        }

        BoundingUtils.SetWorldBoundingRect(_transform, _relativeTransform, BoundingUtils.GetWorldBoundingRect(_targetTransform));
    }

    protected override void Awake() => AdjustLoopAsync(DestroyCancellationToken).Forget(null);

    private async ValueTask AdjustLoopAsync(CancellationToken cancellationToken)
    {
        // Layouts settle in late update; the first adjustment waits for them.
        await Frames.Yield(FrameSlot.PostLateUpdate, cancellationToken);
        Adjust();
        await Frames.NextFrame(token: cancellationToken);
        Adjust();
        // When this is false the loop is over for good, and later moves of the target need an
        // explicit Adjust call.
        while (IsResizable)
        {
            await Frames.NextFrame(token: cancellationToken);
            Adjust();
        }
    }
}
