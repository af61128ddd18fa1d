/*
 * Stretches a rectangle over its root canvas by applying the canvas's world bounds through
 * BoundingUtils. Waking starts a loop that adjusts on three successive frames, then on every
 * further frame while IsResizable holds, until the object is destroyed.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>Sizes a rectangle to the whole root canvas, measured in its relative rectangle.</summary>
[ContentType("ScreenSizeFitter")]
public sealed class ScreenSizeFitter : Behaviour
{
    [SerializeField]
    private RectTransform? _transform;

    [SerializeField]
    private RectTransform? _relativeTransform;

    internal bool IsResizable { get; set; } = AppUtils.IsEditorOrPlayerStandalone;

    public void Set(RectTransform transform, RectTransform relativeTransform)
    {
        _transform = transform;
        _relativeTransform = relativeTransform;
    }

    protected override void Awake() => AdjustLoopAsync(DestroyCancellationToken).Forget(null);

    private void Adjust(RectTransform rootRect) =>
        BoundingUtils.SetWorldBoundingRect(_transform!, _relativeTransform!, BoundingUtils.GetWorldBoundingRect(rootRect));

    private async ValueTask AdjustLoopAsync(CancellationToken cancellationToken)
    {
        // Checked once, before the first wait, so both references must be in place when Awake
        // runs; a later Set does not start the loop again. Adjust relies on this check when it
        // treats the fields as non-null.
        if (_transform == null || _relativeTransform == null)
        {
            return;
        }

        // Looked up once and kept for the whole loop, so a move to another root canvas is not
        // followed.
        var rootRect = _relativeTransform.GetRequiredRootComponent<Canvas>().GetRequiredComponent<RectTransform>();
        Adjust(rootRect);
        await Frames.NextFrame(token: cancellationToken);
        Adjust(rootRect);
        await Frames.NextFrame(token: cancellationToken);
        Adjust(rootRect);
        while (IsResizable)
        {
            await Frames.NextFrame(token: cancellationToken);
            Adjust(rootRect);
        }
    }
}
