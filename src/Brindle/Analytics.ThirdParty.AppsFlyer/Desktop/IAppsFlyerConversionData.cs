namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;

/// <summary>The receiver the attribution SDK delivers its conversion and attribution callbacks to.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
