#if DEBUG
using Engine.Console;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.DebugCommands;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.DebugCommands;

[Collection(GlobalStateCollection.Name)]
public sealed class DiagnosticsDebugTests
{
    [Theory]
    [InlineData("log_trace", null, null)]
    [InlineData("log_debug", null, null)]
    [InlineData("log_info", "Info:Log Info", null)]
    [InlineData("log_warning", "Warning:Log Warning", null)]
    [InlineData("log_error", "Error:Log Error", null)]
    [InlineData("log_critical", "Critical:Log Critical", null)]
    [InlineData("native_warning", null, "Warning:Native Warning")]
    [InlineData("native_error", null, "Error:Native Error")]
    [InlineData("native_assert", null, "Assert:Native Assert")]
    public async Task Each_command_writes_its_one_line_through_the_global_logger_or_the_engines_native_layer(
        string command, string? loggerLine, string? nativeLine)
    {
        await using var scope = await GlobalLoggerScope.InstallAsync();
        using var console = new ConsoleLog();
        var registry = new ConsoleCommandRegistry(typeof(DiagnosticsDebug).Assembly);

        var result = registry.Run(command);

        Assert.True(result.Success, result.Error);
        Assert.Equal(
            loggerLine == null ? Array.Empty<string>() : new[] { loggerLine },
            scope.Logger.Entries.Select(e => e.LogLevel + ":" + e.State.Message));
        Assert.Equal(
            nativeLine == null ? Array.Empty<string>() : new[] { nativeLine },
            console.ToArray().Select(e => e.Kind + ":" + e.Text));
    }
}
#endif
