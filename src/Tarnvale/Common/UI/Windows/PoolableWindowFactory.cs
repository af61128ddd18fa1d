/*
 * Adapts a memory pool to IWindowFactory: each Create spawns one window with the given options,
 * and reuse is left wholly to the pool.
 */
using Engine.Injection;

namespace Quenwick.Tarnvale.Common.UI.Windows;

public sealed class PoolableWindowFactory<TWindowConcrete> : IWindowFactory<TWindowConcrete>
    where TWindowConcrete : IDisposable
{
    private readonly IMemoryPool<UIWindowInstanceOptions, TWindowConcrete> _pool;

    public PoolableWindowFactory(IMemoryPool<UIWindowInstanceOptions, TWindowConcrete> pool)
    {
        _pool = pool ?? throw new ArgumentNullException(nameof(pool));
    }

    public TWindowConcrete Create(UIWindowInstanceOptions instanceOptions) => _pool.Spawn(instanceOptions);
}
