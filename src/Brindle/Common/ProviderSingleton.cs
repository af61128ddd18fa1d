using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common;

/// <summary>
/// A provider of which one instance at a time is reachable statically: the container's initialise step makes
/// an instance <see cref="Instance"/>, its dispose step clears the slot if it still holds that instance.
/// </summary>
/// <typeparam name="T">The derived provider class itself.</typeparam>
public abstract class ProviderSingleton<T> : IInitializable, IDisposable
    where T : ProviderSingleton<T>
{
    protected ProviderSingleton(ILogger logger)
    {
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public static T? Instance { get; private set; }

    protected ILogger Logger { get; }

    /// <summary>Becomes <see cref="Instance"/>; an instance still in place is replaced, which is logged as an error.</summary>
    public virtual void Initialize()
    {
        if (Instance != null)
        {
            Logger.LogError("Creating multiple instances of a singleton is not allowed: type=" + this.ToTypeNameNullable() + ".");
        }

        Instance = (T)this;
    }

    public virtual void Dispose()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        GC.SuppressFinalize(this);
    }
}
