using Engine.Loop;

namespace Tarnvale.Tests.Location.Crafting;

/// <summary>
/// A bare frame loop on a manual clock whose frames may be any length, so that a test can jump to a given unscaled
/// time in one frame. Frame-loop awaits started on this thread resume in its frames.
/// </summary>
internal sealed class ManualGameTime
{
    public ManualGameTime(DateTime? utcStart = null)
    {
        Clock = new ManualClock(utcStart ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Loop = new GameLoop(Clock) { FailureHandler = Failures.Add };
        Loop.Time.MaximumDeltaTime = 1_000_000f;
    }

    public ManualClock Clock { get; }

    public GameLoop Loop { get; }

    public FrameTime Time => Loop.Time;

    public List<Exception> Failures { get; } = new();

    public float Now => Loop.Time.UnscaledTime;

    /// <summary>One frame that ends at unscaled time <paramref name="time"/>.</summary>
    public void RunTo(float time)
    {
        Clock.Advance(time - Now);
        Loop.RunFrame();
    }

    public void Frames(int count, float dt = 0.02f) => Loop.StepFrames(count, dt);
}
