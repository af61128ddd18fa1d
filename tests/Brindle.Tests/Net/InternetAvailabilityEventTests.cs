/*
 * Checks that a subscriber which throws does not spoil the internet check that raised the event:
 * the pass still completes with its result, and the exception goes to the log. The test replaces
 * the global logger and the main thread id, both shared by the whole process, and puts them back
 * at the end.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Net;

namespace Brindle.Tests.Net;

/// <summary>Apart from the other check tests: this one awaits the global logger's set-up, outside any frame loop.</summary>
[Collection(GlobalStateCollection.Name)]
public class InternetAvailabilityEventTests
{
    [Fact]
    public async Task A_failing_subscriber_is_logged_and_stops_the_later_ones_for_that_change_only()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var previousMainThreadId = MainThreadUtils.MainManagedThreadId;
        // Set after the await above, which may resume on another thread; the service accepts calls
        // only from the thread recorded here.
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        try
        {
            var later = new List<bool>();
            using var service = new InternetCheckService(
                new[] { new Uri("https://probe.test/blank") }, new InternetCheckerConfig(), new CapturingLogger(),
                new ScriptedHttpHandler(), new FakeNetworkReachability());
            // Handlers run in the order they were added, so the throwing one must come first for
            // the second to be skipped.
            service.OnInternetAvailabilityChanged += _ => throw new InvalidOperationException("subscriber");
            service.OnInternetAvailabilityChanged += later.Add;

            var pass = service.IsInternetAvailableAsync(CancellationToken.None);

            Assert.True(pass.IsCompletedSuccessfully);
            Assert.True(service.IsInternetAvailableAtLastCheck);
            Assert.Empty(later);
            // The error is expected in the global logger, not in the one passed to the service.
            Assert.Single(global.Logger.Entries, e => e.LogLevel == LogLevel.Error && e.Exception is InvalidOperationException);
        }
        finally
        {
            MainThreadUtils.MainManagedThreadId = previousMainThreadId;
        }
    }
}
