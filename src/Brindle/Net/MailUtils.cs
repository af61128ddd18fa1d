using System.Net;

namespace Quenwick.Brindle.Net;

public static class MailUtils
{
    /// <summary>Opens the mail application with a new mail to <paramref name="email"/> (the address is not escaped).</summary>
    public static bool SendEmail(string email, string subject, string body) =>
        UrlOpener.Open("mailto:" + email + "?subject=" + EscapeUrl(subject) + "&body=" + EscapeUrl(body));

    /// <summary>UTF-8 percent-encoding as forms write it, with blanks as "%20", which every mail application reads.</summary>
    public static string EscapeUrl(string url) => (WebUtility.UrlEncode(url) ?? string.Empty).Replace("+", "%20", StringComparison.Ordinal);
}
