using Engine.Injection;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common;

/// <summary>
/// Static access to the running scene's container, for code that the container does not create (console
/// commands). The newest scene's instance wins; it is cleared only by its own disposal.
/// </summary>
public sealed class DiContainerSceneSingleton : IInitializable, IDisposable
{
    private static DiContainerSceneSingleton? s_instance;

    public DiContainerSceneSingleton(DiContainer container, ILogger logger)
    {
        Container = container ?? throw new ArgumentNullException(nameof(container));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public static DiContainerSceneSingleton? Instance => s_instance;

    public DiContainer Container { get; }

    public ILogger Logger { get; }

    public static TContract Resolve<TContract>()
        where TContract : class
    {
        var instance = s_instance ?? throw new NullReferenceException("DiContainerSceneSingleton is null!");
        return instance.Container.TryResolve<TContract>()
            ?? throw new NullReferenceException(typeof(TContract).Name + " is not resolved!");
    }

    public void Initialize()
    {
        if (s_instance != null)
        {
            Logger.LogError("Creating multiple instances of DiContainerSceneSingleton is not allowed!");
        }

        s_instance = this;
    }

    public void Dispose()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}
