/*
 * Checks how mail text is escaped into a mailto link and which links get through to an opener.
 * Tests that look at opened links install a RecordingUrlOpener through UrlOpener.Install and
 * dispose the returned handle at the end, because the opener is shared by the whole process and
 * one test here needs it absent. The desktop opener is examined through its start info and its
 * refusal alone, so no program is started.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Net;

namespace Brindle.Tests.Net;

[Collection(GlobalStateCollection.Name)]
public class MailAndUrlTests
{
    /// <summary>
    /// The third row shows the UTF-8 step: П is U+041F, which UTF-8 writes as the bytes D0 9F,
    /// hence %D0%9F, while the newline is one byte, %0A.
    /// </summary>
    [Theory]
    [InlineData("Report Tarnvale", "Report%20Tarnvale")]
    [InlineData("a+b & c=d?", "a%2Bb%20%26%20c%3Dd%3F")]
    [InlineData("Привет\nмир", "%D0%9F%D1%80%D0%B8%D0%B2%D0%B5%D1%82%0A%D0%BC%D0%B8%D1%80")]
    [InlineData("", "")]
    public void Escaping_writes_utf8_percent_codes_with_blanks_as_percent_20(string text, string expected) =>
        Assert.Equal(expected, MailUtils.EscapeUrl(text));

    [Fact]
    public void A_support_mail_opens_one_mailto_link_with_the_subject_and_body_escaped_and_the_address_as_given()
    {
        var opener = new RecordingUrlOpener();
        using var installation = UrlOpener.Install(opener);

        Assert.True(MailUtils.SendEmail("support@quenwick.test", "Report Tarnvale", "Build 1.2\nDevice: x&y"));

        // An unescaped & in the body would end the body field there, so it has to arrive as %26;
        // the ? and & that separate the link's own fields stay bare.
        Assert.Equal(
            new[] { "mailto:support@quenwick.test?subject=Report%20Tarnvale&body=Build%201.2%0ADevice%3A%20x%26y" },
            opener.OpenedUrls);
    }

    [Theory]
    [InlineData("http://plain.test/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("not a url")]
    public async Task Only_mailto_and_https_links_are_opened_and_the_refusal_is_logged_without_the_link(string url)
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var opener = new RecordingUrlOpener();
        using var installation = UrlOpener.Install(opener);

        Assert.False(UrlOpener.Open(url));

        // With a recorder installed, an empty list shows that the link was refused, not that there
        // was nothing to open it.
        Assert.Empty(opener.OpenedUrls);
        var error = Assert.Single(global.Logger.Entries);
        Assert.Equal(LogLevel.Error, error.LogLevel);
        Assert.DoesNotContain(url, error.State.Message!, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_an_installed_opener_nothing_opens_and_the_failure_is_logged()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();

        // This is the precondition: an opener left behind by another test would take the link, and
        // the next assertion would no longer test the missing one.
        Assert.False(UrlOpener.IsInstalled);
        Assert.False(UrlOpener.Open("https://quenwick.test/"));

        Assert.Single(global.Logger.Entries, e => e.LogLevel == LogLevel.Error);
    }

    [Fact]
    public void The_desktop_handler_gets_the_link_as_one_argument_and_no_shell()
    {
        const string url = "mailto:a@b.test?subject=x%20y&body=$(rm%20-rf)%3B\"quoted\"";

        var startInfo = DesktopUrlOpener.CreateStartInfo(url);

        Assert.False(startInfo.UseShellExecute);
        // Only the last argument is compared, which leaves room for a platform's program to take
        // others before the link.
        Assert.Equal(url, startInfo.ArgumentList[^1]);
        // ProcessStartInfo accepts either Arguments or ArgumentList; Process.Start throws when
        // both are filled.
        Assert.Equal(string.Empty, startInfo.Arguments);
        var expectedProgram = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expectedProgram, startInfo.FileName);
    }

    [Fact]
    public void The_desktop_opener_refuses_other_links_itself()
    {
        var logger = new CapturingLogger();

        // The opener is called directly, not through UrlOpener, so the refusal must come from its
        // own check.
        Assert.False(new DesktopUrlOpener(logger).OpenUrl("file:///etc/passwd"));

        Assert.Single(logger.Entries, e => e.LogLevel == LogLevel.Error);
    }
}
