namespace Quenwick.Brindle.Net;

/// <summary>Hands a URL to the system: the mail application for mailto:, the browser for https:.</summary>
public interface IUrlOpener
{
    /// <summary>False when the URL could not be handed over.</summary>
    bool OpenUrl(string url);
}
