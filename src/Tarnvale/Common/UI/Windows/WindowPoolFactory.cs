/*
 * Turns a window key into a new pool in two steps: the key's template and the shared parent go
 * into an item factory, then the pool is built around that factory. Pools aren't cached here, so
 * two calls with one key build two.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>Makes the component pool of a key's window template; the pool takes the container's default settings.</summary>
public sealed class WindowPoolFactory<TParam1, TValue> : IWindowPoolFactory<TParam1, TValue>
    where TParam1 : notnull
    where TValue : Component, IPoolable<UIWindowInstanceOptions, IMemoryPool>
{
    private readonly IReadOnlyDictionary<TParam1, object> _templates;
    /// <summary>
    /// May be null, unlike the other two dependencies, and is passed on unchecked.
    /// </summary>
    private readonly Transform? _parent;
    private readonly IInstantiator _instantiator;

    public WindowPoolFactory(IReadOnlyDictionary<TParam1, object> templates, Transform? parent, IInstantiator instantiator)
    {
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
        _parent = parent;
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public IMemoryPool<UIWindowInstanceOptions, IMemoryPool, TValue> Create(TParam1 param1)
    {
        // An unknown key throws here, before anything is instantiated.
        if (!_templates.TryGetValue(param1, out var template))
        {
            throw new ArgumentOutOfRangeException(nameof(param1), param1, "No window template is given for this key.");
        }

        // Types are stated beside the values because a null parent has no runtime type, and a
        // template's own would be more specific than object.
        var itemFactory = _instantiator.InstantiateExplicit(
            typeof(InstanceTemplateFactory<TValue>),
            new[] { new TypeValuePair(typeof(object), template), new TypeValuePair(typeof(Transform), _parent) });
        return _instantiator.Instantiate<MonoPoolableMemoryPool<UIWindowInstanceOptions, IMemoryPool, TValue>>(new[] { itemFactory });
    }
}
