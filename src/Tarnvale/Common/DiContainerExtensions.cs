using Engine.Injection;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common;

public static class DiContainerExtensions
{
    /// <summary>
    /// Binds <see cref="ILogger"/> to the logger factory's logger of <paramref name="categoryName"/> (the default
    /// category when null), made when resolved. The caller adds the scope and, usually, the one class it is for:
    /// <c>container.BindLogger(LoggerCategoryName.Media).AsSingle().WhenInjectedInto&lt;MediaSettings&gt;()</c>.
    /// </summary>
    public static ScopeArgConditionNonLazyBinder BindLogger(this DiContainer container, string? categoryName = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.Bind<ILogger>()
            .FromMethod(context => context.Container.Resolve<ILoggerFactory>().CreateLogger(categoryName));
    }
}
