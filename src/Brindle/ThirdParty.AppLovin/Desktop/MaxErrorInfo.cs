namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>Why a load or a show failed: the mediation SDK's numeric code and its message.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    public override string ToString() => "Code=" + Code + ", Message=" + Message;
}
