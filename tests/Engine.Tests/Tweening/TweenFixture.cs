using Engine.Loop;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A loop on a manual clock with a tween runner, and a float box to animate.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(bool recycle = false)
    {
        Loop = new GameLoop(new ManualClock());
        Runner = new TweenRunner(Loop, recycle);
    }

    public GameLoop Loop { get; }

    public TweenRunner Runner { get; }

    public float Value { get; set; }

    public Tweener<float> Float(float to, float duration) =>
        Runner.To(() => Value, v => Value = v, to, duration).SetEase(Ease.Linear);

    public void Step(double seconds) => Loop.Step(seconds);
}
