using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;

namespace Quenwick.Tarnvale.Location.UI.WorldWidgets;

/// <summary>
/// The common part of the HUD's world-widget factories: spawns a widget from the pool of the derived factory's
/// template; the pools live under this object.
/// </summary>
public abstract class PooledWidgetFactoryBase<TParam, TValue, TPools> : Behaviour
    where TValue : Component, IPoolable<TParam, IMemoryPool>
    where TPools : CompositeMonoPoolableFactory<TParam, TValue>
{
    private DiContainer? _container;
    private TPools? _pools;

    /// <summary>The authored template of the widget and the name of its field, for the error when it is missing.</summary>
    protected abstract (ObjectTemplate? Template, string Field) WidgetTemplate { get; }

    [Inject]
    public void Construct(DiContainer container) =>
        // The pools live under this object, so they are looked up at the first widget, not while this object is injected.
        _container = container ?? throw new ArgumentNullException(nameof(container));

    protected TValue Spawn(TParam param)
    {
        var pools = _pools ??= (_container ?? throw new InvalidOperationException(GetType().Name + " was not injected.")).Resolve<TPools>();
        var (template, field) = WidgetTemplate;
        return pools.Create(template ?? throw new InvalidOperationException(GetType().Name + " on '" + SceneObject.Name + "' has no " + field + "."), param);
    }
}
