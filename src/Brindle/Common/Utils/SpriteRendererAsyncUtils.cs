using Engine.Loop;
using Engine.Rendering;
using Engine.Tasks;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Blends a sprite's colour over time, one step a frame, on game time unless told otherwise.</summary>
public static class SpriteRendererAsyncUtils
{
    /// <summary>
    /// Sets the from colour, then blends towards the to colour over <paramref name="duration"/> seconds and ends
    /// on the to colour. Equal colours leave the sprite alone and complete after one frame.
    /// </summary>
    /// <param name="cancelImmediately">A cancellation ends a frame wait at once rather than at the next frame.</param>
    public static async ValueTask ChangeColorAsync(
        SpriteRenderer spriteRenderer,
        Color from,
        Color to,
        float duration,
        bool ignoreTimeScale = false,
        CancellationToken cancellationToken = default,
        bool cancelImmediately = false)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        cancellationToken.ThrowIfCancellationRequested();
        var scheduler = Frames.Scheduler;
        var time = scheduler.Loop.Time;
        if (from == to)
        {
            await scheduler.NextFrame(FrameSlot.Update, cancellationToken, cancelImmediately);
            return;
        }

        spriteRenderer.Color = from;
        var start = Now(time, ignoreTimeScale);
        await scheduler.NextFrame(FrameSlot.Update, cancellationToken, cancelImmediately);
        while (true)
        {
            var now = Now(time, ignoreTimeScale);
            if (now >= start + duration || cancellationToken.IsCancellationRequested)
            {
                cancellationToken.ThrowIfCancellationRequested();
                spriteRenderer.Color = to;
                return;
            }

            var progress = Math.Clamp((now - start) / duration, 0f, 1f);
            spriteRenderer.Color = from + ((to - from) * progress);
            await scheduler.NextFrame(FrameSlot.Update, cancellationToken, cancelImmediately);
        }
    }

    /// <inheritdoc cref="ChangeColorAsync(SpriteRenderer, Color, Color, float, bool, CancellationToken, bool)"/>
    public static ValueTask ChangeColorAsync(
        SpriteRenderer spriteRenderer,
        Color from,
        Color to,
        float duration,
        CancellationToken cancellationToken,
        bool cancelImmediately = false) =>
        ChangeColorAsync(spriteRenderer, from, to, duration, ignoreTimeScale: false, cancellationToken, cancelImmediately);

    /// <summary>Blends the sprite's current colour from one alpha to another, on game time.</summary>
    public static ValueTask ChangeAlphaAsync(
        SpriteRenderer spriteRenderer,
        float fromAlpha,
        float toAlpha,
        float duration,
        CancellationToken cancellationToken,
        bool cancelImmediately = false)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        var color = spriteRenderer.Color;
        return ChangeColorAsync(
            spriteRenderer, color.WithAlpha(fromAlpha), color.WithAlpha(toAlpha), duration, cancellationToken, cancelImmediately);
    }

    /// <summary>Blends the sprite's current colour to the given alpha, on game time.</summary>
    public static ValueTask FadeAsync(
        SpriteRenderer spriteRenderer,
        float toAlpha,
        float duration,
        CancellationToken cancellationToken,
        bool cancelImmediately = false)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        var color = spriteRenderer.Color;
        return ChangeColorAsync(spriteRenderer, color, color.WithAlpha(toAlpha), duration, cancellationToken, cancelImmediately);
    }

    private static float Now(FrameTime time, bool ignoreTimeScale) => ignoreTimeScale ? time.UnscaledTime : time.Time;
}
