using System.Globalization;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>What the mediation SDK tells of one ad: its unit, placement, the network that filled it and its revenue in US dollars.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string? Placement, string NetworkName, double Revenue)
{
    public override string ToString() =>
        "AdUnitIdentifier=" + AdUnitIdentifier + ", Placement=" + Placement + ", NetworkName=" + NetworkName +
        ", Revenue=" + Revenue.ToString("0.######", CultureInfo.InvariantCulture);
}
