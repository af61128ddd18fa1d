using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public class MainThreadUtilsTests
{
    [Fact]
    public void On_the_main_thread_the_guard_does_nothing_and_elsewhere_it_names_the_thread()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        MainThreadUtils.ThrowIfNonMainThread();
        Exception? error = null;
        var worker = new Thread(() => error = Record.Exception(MainThreadUtils.ThrowIfNonMainThread)) { Name = "Worker" };

        worker.Start();
        worker.Join();

        var refused = Assert.IsType<InvalidOperationException>(error);
        Assert.Equal("The method must be called from the main thread: threadName='Worker @" + worker.ManagedThreadId + "'!", refused.Message);
    }
}
