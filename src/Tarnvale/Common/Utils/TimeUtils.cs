using Engine.Loop;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>
/// Converts moments on the unscaled game clock into stored UTC date-times and back, so that timers survive
/// a restart. Reads the clocks of this thread's frame loop.
/// </summary>
public static class TimeUtils
{
    /// <summary>The moment as <see cref="DateTime.ToBinary"/> of a UTC date-time; 0 without a moment.</summary>
    public static long UnscaledTimeToBinary(float? time) => UnscaledTimeToBinary(time, CurrentTime());

    public static long UnscaledTimeToBinary(float? time, FrameTime frameTime)
    {
        ArgumentNullException.ThrowIfNull(frameTime);
        if (time == null)
        {
            return 0;
        }

        return frameTime.UtcNow.AddSeconds(-(frameTime.UnscaledTime - time.Value)).ToBinary();
    }

    /// <summary>
    /// The stored date-time as a moment on the unscaled clock; 0 gives none. A moment in the future is taken
    /// as now unless <paramref name="maybeInFuture"/>.
    /// </summary>
    public static float? UnscaledTimeFromBinary(long timeBinary, bool maybeInFuture) =>
        UnscaledTimeFromBinary(timeBinary, maybeInFuture, CurrentTime());

    public static float? UnscaledTimeFromBinary(long timeBinary, bool maybeInFuture, FrameTime frameTime)
    {
        ArgumentNullException.ThrowIfNull(frameTime);
        if (timeBinary == 0)
        {
            return null;
        }

        var elapsed = (frameTime.UtcNow - DateTime.FromBinary(timeBinary).ToUniversalTime()).TotalSeconds;
        if (elapsed < 0 && !maybeInFuture)
        {
            elapsed = 0;
        }

        return (float)(frameTime.UnscaledTime - elapsed);
    }

    private static FrameTime CurrentTime() =>
        GameLoop.Current?.Time
        ?? throw new InvalidOperationException("No game loop runs on this thread; game time is read on the main thread.");
}
