/*
 * Keeps one element scaled to fit inside another by writing a single factor to its local X and Y
 * scale. Waking starts a loop that adjusts at once, again a frame later, and then every frame
 * while IsResizable holds; destroying the object cancels it. Adjust reads both rectangles afresh
 * on each pass, so Set may swap them while the loop runs.
 */
using Engine.Content;
using System.Numerics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>Scales an element uniformly so that it fits inside another, keeping its proportions.</summary>
[ContentType("ElementScaleFitter")]
public sealed class ElementScaleFitter : Behaviour
{
    [SerializeField]
    private RectTransform? _transform;

    [SerializeField]
    private RectTransform? _targetTransform;

    internal bool IsResizable { get; set; } = AppUtils.IsEditorOrPlayerStandalone;

    public void Set(RectTransform transform, RectTransform targetTransform)
    {
        _transform = transform;
        _targetTransform = targetTransform;
    }

    /// <summary>The uniform factor that fits <paramref name="size"/> inside <paramref name="parentSize"/>.</summary>
    public static float CalculateScaleFactor(Vector2 size, Vector2 parentSize) =>
        parentSize.X / parentSize.Y >= size.X / size.Y ? parentSize.Y / size.Y : parentSize.X / size.X;

    public void Adjust()
    {
        if (_transform == null || _targetTransform == null)
        {
            return;
        }

        // The tighter side decides: 200 × 100 inside 300 × 300 has ratios 2 and 1, so the factor
        // is 300 / 200 = 1.5 and the result 300 × 150.
        var s = CalculateScaleFactor(_transform.Rect.Size, _targetTransform.Rect.Size);
        _transform.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void Awake() => AdjustLoopAsync(DestroyCancellationToken).Forget(null);

    private async ValueTask AdjustLoopAsync(CancellationToken cancellationToken)
    {
        Adjust();
        await Frames.NextFrame(token: cancellationToken);
        Adjust();
        while (IsResizable)
        {
            await Frames.NextFrame(token: cancellationToken);
            Adjust();
        }
    }
}
