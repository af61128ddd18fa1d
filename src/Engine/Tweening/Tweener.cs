namespace Engine.Tweening;

/// <summary>
/// Tweens one value of type <typeparamref name="T"/> through a getter and a setter. The start value is read
/// when the delay has passed; each update writes <c>lerp(start, end, ease(t))</c>. An update allocates nothing.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;
    private TweenLerp<T> _lerp = null!;
    private T _start = default!;
    private T _end = default!;

    internal Tweener()
    {
    }

    /// <summary>The value read when the tween started (default until then).</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    internal void Setup(Func<T> getter, Action<T> setter, T endValue, TweenLerp<T> lerp)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        _end = endValue;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        _getter = null!;
        _setter = null!;
        _lerp = null!;
        _start = default!;
        _end = default!;
    }

    private protected override void Startup() => _start = _getter();

    private protected override void Apply(double loopTime, int loopIndex)
    {
        var t = Duration > 0f ? (float)(loopTime / Duration) : 1f;
        if (IsBackwardLoop(loopIndex))
        {
            t = 1f - t;
        }

        _setter(_lerp(_start, _end, EvaluateEase(t)));
    }
}
