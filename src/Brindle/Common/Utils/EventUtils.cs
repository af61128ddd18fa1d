using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>Broadcasts an event to the components of one scene object (that object only, not its children).</summary>
public static class EventUtils
{
    /// <summary>
    /// Calls <paramref name="functor"/> for each <typeparamref name="T"/> on the container's object in the
    /// engine's order; without <paramref name="includeInactive"/> disabled behaviours are skipped. A handler's
    /// error is logged with the component as context and the broadcast goes on.
    /// </summary>
    public static void ForEach<T>(Component container, Action<T> functor, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(functor);
        var components = ListPool<T>.Get();
        try
        {
            container.GetComponents(components);
            foreach (var component in components)
            {
                if (!includeInactive && component is Behaviour { Enabled: false })
                {
                    continue;
                }

                try
                {
                    functor(component);
                }
                catch (Exception e)
                {
                    LoggerManager.GlobalLogger.LogError(e, component);
                }
            }
        }
        finally
        {
            ListPool<T>.Release(components);
        }
    }

    /// <inheritdoc cref="ForEach{T}(Component, Action{T}, bool)"/>
    public static void ForEach<T, TArg>(Component container, TArg argument, Action<T, TArg> functor, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(functor);
        var components = ListPool<T>.Get();
        try
        {
            container.GetComponents(components);
            foreach (var component in components)
            {
                if (!includeInactive && component is Behaviour { Enabled: false })
                {
                    continue;
                }

                try
                {
                    functor(component, argument);
                }
                catch (Exception e)
                {
                    LoggerManager.GlobalLogger.LogError(e, component);
                }
            }
        }
        finally
        {
            ListPool<T>.Release(components);
        }
    }
}
