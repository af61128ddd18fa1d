using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>Makes the window pool of one key; its windows are spawned with their instance options and the pool itself.</summary>
public interface IWindowPoolFactory<in TParam1, TValue> : IFactory<TParam1, IMemoryPool<UIWindowInstanceOptions, IMemoryPool, TValue>>
    where TValue : Component, IPoolable<UIWindowInstanceOptions, IMemoryPool>
{
}
