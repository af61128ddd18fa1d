using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Makes tweens and advances them once a frame in <see cref="FrameSlot.Update"/>: each by the frame's scaled
/// delta, or by the unscaled delta when it was made independent of the time scale
/// (<see cref="TweenExtensions.SetUpdate{T}"/>). A tween begins to advance on the frame after the one it was
/// made in, whatever slot made it, so its first step is always a whole frame. A frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenRunner : IDisposable
{
    private static readonly ConditionalWeakTable<GameLoop, TweenRunner> ByLoop = new();

    private readonly List<Tween> _active = new();
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private readonly IDisposable _system;
    private readonly bool _recycle;
    private int _silent;
    private bool _updating;
    private bool _disposed;

    /// <param name="loop">The frame loop whose Update slot advances the tweens.</param>
    /// <param name="recycleTweens">
    /// Reuse the objects of killed tweens. Off by default: with it on, a reference kept after its tween ended
    /// may point at a newer tween, and a late <c>Kill()</c> through it would stop someone else's animation.
    /// </param>
    /// <param name="updateOrder">Order within the Update slot.</param>
    public TweenRunner(GameLoop loop, bool recycleTweens = false, int updateOrder = 0)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _recycle = recycleTweens;
        _system = loop.AddSystem(FrameSlot.Update, Update, updateOrder);
        lock (ByLoop)
        {
            // The first runner of a loop is the one the scene shortcuts use; later ones serve their makers only.
            if (ForLoop(loop) == null)
            {
                ByLoop.AddOrUpdate(loop, this);
            }
        }
    }

    /// <summary>The ease a new tweener gets (OutQuad, as tweening libraries usually default to). Sequences default to Linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences alive now.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _active)
            {
                if (tween.IsActive && tween.Parent == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal GameLoop Loop { get; }

    /// <summary>
    /// The runner that the scene shortcuts (<see cref="TransformTweens"/>) use on <paramref name="loop"/>: the
    /// first one made for it and not yet disposed. Null when there is none.
    /// </summary>
    public static TweenRunner? ForLoop(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return ByLoop.TryGetValue(loop, out var runner) && !runner._disposed ? runner : null;
    }

    internal int CurrentFrame => Loop.Time.FrameCount;

    internal bool IsSilent => _silent > 0;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerps.Float);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerps.Vector2);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerps.Vector3);

    /// <summary>A colour (r, g, b, a) or any four floats.</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerps.Vector4);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerps.Color);

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenLerps.Quaternion);

    /// <summary>A tween of any type that <paramref name="lerp"/> can interpolate.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenLerp<T> lerp)
    {
        ThrowIfDisposed();
        var tweener = Rent<Tweener<T>>() ?? new Tweener<T>();
        tweener.Setup(getter, setter, endValue, lerp);
        tweener.Initialize(this, Math.Max(0f, duration), DefaultEase);
        _active.Add(tweener);
        return tweener;
    }

    public Sequence Sequence()
    {
        ThrowIfDisposed();
        var sequence = Rent<Sequence>() ?? new Sequence();
        sequence.Initialize(this, 0f, Ease.Linear);
        _active.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every top-level tween (completing each first when asked); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        // Tweens made by kill callbacks are not part of "all".
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        Compact();
        return killed;
    }

    /// <summary>
    /// Kills every top-level tween whose target is <paramref name="target"/>, and every sequence holding a tween
    /// with that target (a nested tween cannot be killed alone); completes each first when asked. Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent == null && tween.HasTarget(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        Compact();
        return killed;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _system.Dispose();
        KillAll();
        _disposed = true;
        lock (ByLoop)
        {
            if (ByLoop.TryGetValue(Loop, out var registered) && ReferenceEquals(registered, this))
            {
                ByLoop.Remove(Loop);
            }
        }
    }

    internal void EnterSilent() => _silent++;

    internal void ExitSilent() => _silent--;

    internal void Recycle(Tween tween)
    {
        if (!_recycle)
        {
            return;
        }

        tween.ResetForPool();
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            _pools[type] = pool;
        }

        pool.Push(tween);
    }

    private T? Rent<T>()
        where T : Tween =>
        _recycle && _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : null;

    private void Update()
    {
        var time = Loop.Time;
        var frame = time.FrameCount;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        _updating = true;
        try
        {
            // Tweens made during this pass are appended and skipped: they were made in this frame.
            for (var i = 0; i < _active.Count; i++)
            {
                var tween = _active[i];
                if (!tween.IsActive || tween.Parent != null)
                {
                    continue;
                }

                try
                {
                    if (tween.HasDeadLink())
                    {
                        // Its object is gone: stop before the next write would reach it.
                        tween.KillCore(fromParent: false);
                    }
                    else if (tween.CreatedFrame != frame)
                    {
                        tween.Advance(tween.IsIndependentUpdate ? unscaled : scaled);
                    }
                }
                catch (Exception e)
                {
                    Loop.ReportFailure(e);
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (_updating)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            if (tween.IsActive && tween.Parent == null)
            {
                _active[write++] = tween;
            }
            else if (!tween.IsActive && tween.Parent == null)
            {
                Recycle(tween);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
