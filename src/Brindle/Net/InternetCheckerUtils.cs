namespace Quenwick.Brindle.Net;

public static class InternetCheckerUtils
{
    /// <summary>The probe list of the default settings.</summary>
    public static IReadOnlyList<Uri> GetUris() => GetUris(new InternetCheckSettings());

    /// <summary>The probe list of the settings; an entry that is no absolute http or https address is a set-up error.</summary>
    public static IReadOnlyList<Uri> GetUris(InternetCheckSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var uris = new List<Uri>(settings.Uris.Count);
        foreach (var text in settings.Uris)
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            {
                throw new ArgumentException("Not an http or https address: uri='" + text + "'!", nameof(settings));
            }

            uris.Add(uri);
        }

        return uris;
    }

    /// <summary>True when the system reports any network (the probes then tell whether the internet is usable).</summary>
    public static bool IsInternetReachability => SystemNetworkReachability.Instance.IsInternetReachability;
}
