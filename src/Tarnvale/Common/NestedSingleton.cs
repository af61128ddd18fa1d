using Engine.Injection;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common;

/// <summary>
/// The base of a scene's holder of debug commands: the static commands reach the scene's services through
/// <see cref="Instance"/>'s container. The newest instance wins; it is cleared only by its own disposal.
/// </summary>
public abstract class NestedSingleton<T> : IDisposable
    where T : NestedSingleton<T>
{
    protected NestedSingleton(ILogger logger, DiContainer container)
    {
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
        Container = container ?? throw new ArgumentNullException(nameof(container));
        if (Instance != null)
        {
            logger.LogError("Creating multiple instances of a singleton is not allowed: type=" + typeof(T).Name);
        }

        Instance = (T)this;
    }

    public static T? Instance { get; private set; }

    public ILogger Logger { get; }

    public DiContainer Container { get; }

    public virtual void Dispose()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        GC.SuppressFinalize(this);
    }
}
