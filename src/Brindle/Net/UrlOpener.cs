using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Net;

/// <summary>
/// The one way game code opens a link. Only mailto: and https: URLs pass, whatever opener is installed; the host
/// installs the desktop opener for windowed runs and a recording one for headless runs and tests.
/// </summary>
public static class UrlOpener
{
    private static IUrlOpener? s_opener;

    public static bool IsInstalled => Volatile.Read(ref s_opener) != null;

    /// <summary>Installs <paramref name="opener"/> until the returned handle is disposed, then puts the previous one back.</summary>
    public static IDisposable Install(IUrlOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        var previous = Interlocked.Exchange(ref s_opener, opener);
        return new Restore(opener, previous);
    }

    /// <summary>True for an absolute mailto: or https: URL.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeMailto || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens the URL; a refused URL, a missing opener or a failed hand-over is logged and gives false.</summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            // The text itself may carry personal details (a mail body), so only its kind is logged.
            LoggerManager.GlobalLogger.LogError("Refused to open a URL that is not mailto: or https:: scheme='" + SchemeOf(url) + "'!");
            return false;
        }

        var opener = Volatile.Read(ref s_opener);
        if (opener == null)
        {
            LoggerManager.GlobalLogger.LogError("Unable to open a URL: no URL opener is installed!");
            return false;
        }

        return opener.OpenUrl(url);
    }

    private static string SchemeOf(string? url)
    {
        var colon = url?.IndexOf(':') ?? -1;
        return colon > 0 && colon <= 16 ? url![..colon] : string.Empty;
    }

    private sealed class Restore(IUrlOpener installed, IUrlOpener? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Interlocked.CompareExchange(ref s_opener, previous, installed);
        }
    }
}
