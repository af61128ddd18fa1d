namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;

/// <summary>The attribution SDK's settings, authored with the installer. The developer key is empty unless authored.</summary>
public sealed class AppsFlyerSettings
{
    private string _devKey = string.Empty;

    public AppsFlyerSettings()
    {
    }

    public AppsFlyerSettings(string devKey)
    {
        _devKey = devKey ?? string.Empty;
    }

    public string DevKey => _devKey ?? string.Empty;
}
