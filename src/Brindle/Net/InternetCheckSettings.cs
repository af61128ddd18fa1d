using Engine.Scenes;

namespace Quenwick.Brindle.Net;

/// <summary>
/// Authored settings of the internet check: the probe addresses. Each should answer a plain GET quickly with a
/// success status and (almost) no body; the default is a blank connectivity-check page of a large public host.
/// </summary>
public sealed class InternetCheckSettings
{
    public const string DefaultProbeUri = "https://www.gstatic.com/generate_204";

    [SerializeField]
    private List<string> _uris = new() { DefaultProbeUri };

    public InternetCheckSettings()
    {
    }

    public InternetCheckSettings(IEnumerable<string> uris)
    {
        ArgumentNullException.ThrowIfNull(uris);
        _uris = new List<string>(uris);
    }

    public IReadOnlyList<string> Uris => _uris;
}
