using System.ComponentModel;
using System.Diagnostics;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Net;

/// <summary>
/// Passes the URL as one argument to the desktop's URL handler (xdg-open, open, or the protocol handler of
/// url.dll); never through a shell, so no character of the URL is interpreted.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly ILogger _logger;

    public DesktopUrlOpener(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool OpenUrl(string url)
    {
        if (!UrlOpener.IsAllowed(url))
        {
            _logger.LogError("Refused to open a URL that is not mailto: or https:!");
            return false;
        }

        try
        {
            using var process = Process.Start(CreateStartInfo(url));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _logger.LogError("Unable to hand a URL to the desktop", e);
            return false;
        }
    }

    /// <summary>The handler process for this desktop, with the URL as its last, separate argument.</summary>
    public static ProcessStartInfo CreateStartInfo(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        ProcessStartInfo startInfo;
        if (OperatingSystem.IsWindows())
        {
            startInfo = new ProcessStartInfo("rundll32");
            startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            startInfo = new ProcessStartInfo("open");
        }
        else
        {
            startInfo = new ProcessStartInfo("xdg-open");
        }

        startInfo.ArgumentList.Add(url);
        startInfo.UseShellExecute = false;
        startInfo.CreateNoWindow = true;
        return startInfo;
    }
}
