/*
 * Checks which logger the container hands out for BindLogger, with and without a category name.
 * Each test binds a stub factory, then the logger, and compares the resolved instance by
 * reference, so two loggers of the same type cannot be mistaken for each other.
 */
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common;

public class DiContainerExtensionsTests
{
    [Fact]
    public void A_bound_logger_is_made_by_the_factory_for_its_category_and_only_for_the_class_it_is_bound_for()
    {
        var sceneLogger = new CapturingLogger();
        var mediaLogger = new CapturingLogger();
        var factory = new CategoryFactory(new Dictionary<string, ILogger> { ["Location"] = sceneLogger, ["Media"] = mediaLogger });
        var container = new DiContainer();
        container.BindInstance<ILoggerFactory>(factory);
        // Two ILogger bindings coexist here: MediaUser meets the condition and gets the Media
        // logger, while OtherUser falls to the unconditional Location one.
        container.BindLogger(LoggerCategoryName.Media).AsSingle().WhenInjectedInto<MediaUser>();
        container.BindLogger(LoggerCategoryName.Location).AsSingle();
        container.Bind<MediaUser>().AsSingle();
        container.Bind<OtherUser>().AsSingle();

        Assert.Same(mediaLogger, container.Resolve<MediaUser>().Logger);
        Assert.Same(sceneLogger, container.Resolve<OtherUser>().Logger);
    }

    [Fact]
    public void Without_a_category_the_factory_default_logger_is_bound()
    {
        var logger = new CapturingLogger();
        var factory = new SingleLoggerFactory(logger);
        var container = new DiContainer();
        container.BindInstance<ILoggerFactory>(factory);
        container.BindLogger().AsSingle();

        Assert.Same(logger, container.Resolve<ILogger>());
        // The single null entry shows that the factory was asked once, and with no category name.
        Assert.Equal(new string?[] { null }, factory.Categories);
    }

    public sealed class MediaUser(ILogger logger)
    {
        public ILogger Logger { get; } = logger;
    }

    public sealed class OtherUser(ILogger logger)
    {
        public ILogger Logger { get; } = logger;
    }

    private sealed class CategoryFactory(Dictionary<string, ILogger> loggers) : ILoggerFactory
    {
        /// <summary>
        /// A name outside the dictionary throws KeyNotFoundException and null throws
        /// ArgumentNullException, so a wrong category fails the test.
        /// </summary>
        public ILogger CreateLogger(string? categoryName) => loggers[categoryName!];

        public ValueTask DisposeAsync() => default;
    }
}
