/*
 * Names the numbers with which loads and shows report their failures; MaxSdk.Error has a message
 * for some of them and gives the rest "Error" and the number, so DontKeepActivitiesEnabled reads
 * "Error -5602".
 */
namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The mediation SDK's error codes.</summary>
public static class MaxErrorCode
{
    public const int Unspecified = -1;
    public const int NoFill = 204;
    public const int AdLoadFailed = -5001;
    public const int AdDisplayFailed = -4205;
    public const int NetworkError = -1000;
    public const int NetworkTimeout = -1001;
    public const int NoNetwork = -1009;
    public const int FullscreenAdAlreadyShowing = -23;
    public const int FullscreenAdNotReady = -24;
    public const int FullscreenAdAlreadyLoading = -26;
    public const int FullscreenAdLoadWhileShowing = -27;
    public const int DontKeepActivitiesEnabled = -5602;
    public const int InvalidAdUnitId = -5603;
}
