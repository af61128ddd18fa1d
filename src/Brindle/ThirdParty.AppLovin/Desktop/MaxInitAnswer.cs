namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>How the stand-in answers one initialisation call.</summary>
public enum MaxInitAnswer
{
    Success = 0,
    Failure = 1,

    /// <summary>No initialised event at all.</summary>
    Never = 2,
}
