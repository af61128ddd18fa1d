using Quenwick.Brindle.Ads;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>A load that the mediation SDK refused, with the result it was recognised as.</summary>
public sealed class AdLoadingException : Exception
{
    public AdLoadingException(LoadAdResult result, string message)
        : base(message)
    {
        Result = result;
    }

    public LoadAdResult Result { get; }
}
