/*
 * Checks that a country code lookup turns a failing reader into "unknown" with one error in the
 * global logger, and that the property keeps its first answer. Joining the global state collection
 * keeps these tests from running in parallel with others that swap that logger.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common;

[Collection(GlobalStateCollection.Name)]
public class SystemInfoTests
{
    [Fact]
    public async Task A_country_code_that_cannot_be_read_is_unknown_with_one_error_entry()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var failure = new PlatformNotSupportedException("no locale service");

        var code = SystemInfo.GetCountryCode(() => throw failure);

        Assert.Equal("unknown", code);
        var entry = Assert.Single(global.Logger.Entries);
        Assert.Equal((LogLevel.Error, (Exception?)failure), (entry.LogLevel, entry.Exception));
        Assert.Equal(("SystemInfo", "GetCountryCode"), (entry.CallerInfo.FileName, entry.CallerInfo.MemberName));
    }

    [Fact]
    public void The_country_code_is_read_once_and_kept()
    {
        var first = SystemInfo.CountryCode;

        Assert.Same(first, SystemInfo.CountryCode);
        // The answer depends on the machine, so an empty text, a two-letter code and "unknown" all
        // pass; the code itself becomes the failure message.
        Assert.True(first.Length is 0 or 2 || first == "unknown", first);
    }
}
