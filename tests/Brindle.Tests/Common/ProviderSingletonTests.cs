/*
 * Checks what ProviderSingleton does when a second instance of the same type is initialized: it
 * logs an error but lets the newer instance take over. The order of calls matters, since the older
 * one is disposed only after it has been replaced.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common;

public class ProviderSingletonTests
{
    [Fact]
    public void A_second_instance_is_logged_replaces_the_first_and_outlives_its_dispose()
    {
        var logger = new CapturingLogger();
        var first = new WindowProvider(logger);
        var second = new WindowProvider(logger);

        first.Initialize();
        Assert.Empty(logger.Entries);
        second.Initialize();
        // Disposing the replaced instance must not clear Instance, which by now refers to the
        // second one.
        first.Dispose();

        Assert.Same(second, WindowProvider.Instance);
        var entry = Assert.Single(logger.Entries);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        Assert.Equal("Creating multiple instances of a singleton is not allowed: type=WindowProvider.", entry.State.Message);
        Assert.Equal(("ProviderSingleton", "Initialize"), (entry.CallerInfo.FileName, entry.CallerInfo.MemberName));

        // Only the instance that is currently registered resets the property to null when
        // disposed.
        second.Dispose();
        Assert.Null(WindowProvider.Instance);
    }

    private sealed class WindowProvider : ProviderSingleton<WindowProvider>
    {
        public WindowProvider(ILogger logger)
            : base(logger)
        {
        }
    }
}
