/*
 * Follows one write failure through TextWriterLogProcessor, from the background write loop to the
 * global logger and on to the caller of DisposeAsync. It replaces the process-wide logger for the
 * length of the test, hence the shared collection and the disposable scope.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class TextWriterLogProcessorErrorTests
{
    [Fact]
    public async Task A_failing_write_is_reported_once_through_the_global_logger_and_later_lines_are_dropped()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var failure = new IOException("No space left on device", 28);
        var writer = new ScriptedWriter { BeforeWriteLine = _ => throw failure };
        var processor = new TextWriterLogProcessor(new LoggerOptions(), new MessageFormatter(), writer);

        processor.Log(Entry(message: "first"));
        // Waiting for the report makes sure the write loop has already failed, so the next two
        // lines reach a processor that can no longer write.
        await global.Logger.WaitForCountAsync(1);
        processor.Log(Entry(message: "second"));
        processor.Log(Entry(message: "third"));

        // Disposal throws the very same exception object, so the owner learns of the failure even
        // if nobody read the log.
        Assert.Same(failure, await Assert.ThrowsAsync<IOException>(() => processor.DisposeAsync().AsTask()));
        var entry = Assert.Single(global.Logger.Entries);
        Assert.Equal((LogLevel.Error, null, failure), (entry.LogLevel, entry.State.Message, entry.Exception));
        Assert.Equal(("TextWriterLogProcessor", "RunWriteLoopAsync"), (entry.CallerInfo.FileName, entry.CallerInfo.MemberName));
        Assert.Empty(writer.Lines);
        // The writer is closed although the loop failed, so the underlying resource is not left
        // open.
        Assert.True(writer.IsDisposed);
    }
}
