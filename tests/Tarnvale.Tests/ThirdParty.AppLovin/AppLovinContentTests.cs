/*
 * Checks the authored ads assets in the repository's content folder. The first test loads the
 * installers and compares their settings with each other and with the expected timings. The second
 * copies one asset into a temporary folder with a single value broken and expects the validator to
 * name the file and the field.
 */
using Engine.Content;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.ThirdParty._AppLovin;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

/// <summary>The authored ads installer and the mediation SDK's installer assets, as the game loads them.</summary>
public sealed class AppLovinContentTests
{
    private readonly ContentLibrary _library = new(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());

    [Fact]
    public void The_ads_installer_names_the_sdks_installers_whose_desktop_units_are_the_stand_ins_with_the_default_timings()
    {
        var ads = _library.LoadAsset<AdsInstaller>(GameStartup.AdsInstallerPath);
        var mediator = _library.LoadAsset<AppLovinAdsMediatorInstaller>("data/applovin_mediator.asset.json");
        var banner = _library.LoadAsset<AppLovinBannerAdsInstaller>("data/applovin_banner.asset.json");
        var interstitial = _library.LoadAsset<AppLovinInterstitialAdsInstaller>("data/applovin_interstitial.asset.json");
        var rewarded = _library.LoadAsset<AppLovinRewardedAdsInstaller>("data/applovin_rewarded.asset.json");

        // The references sit in private fields and are read by reflection. Renaming one of them
        // makes GetField return null, and the test fails here.
        foreach (var field in new[] { "_adsMediatorInstaller", "_bannerAdsInstaller", "_interstitialAdsInstaller", "_rewardedAdsInstaller" })
        {
            Assert.NotNull(typeof(AdsInstaller).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(ads));
        }

        var settings = mediator.DesktopSettings;
        Assert.Empty(settings.Problems());
        Assert.Equal(
            (1f, 0.5f, 2f, 1f, 5f, 15f, 0.001, 0.02),
            (settings.InitSeconds, settings.LoadSecondsMin, settings.LoadSecondsMax, settings.Fill, settings.InterstitialSkipDelay, settings.RewardedWatchSeconds, settings.RevenueMin, settings.RevenueMax));
        // The unit ids are written both in the mediator's asset and in the asset of each ad type,
        // so a change in one has to be repeated in the other.
        Assert.Equal(settings.BannerAdUnitId, banner.Config.DesktopAdUnitId);
        Assert.Equal(settings.InterstitialAdUnitId, interstitial.Config.DesktopAdUnitId);
        Assert.Equal(settings.RewardedAdUnitId, rewarded.Config.DesktopAdUnitId);
        Assert.Equal((60f, 3f), (rewarded.Config.AdLoadingTimeout, rewarded.Config.AdShownTimeout));
        Assert.Equal(string.Empty, banner.Config.AndroidAdUnitId);
    }

    /// <summary>
    /// The error may name a field other than the edited one: raising LoadSecondsMin to 5 puts it
    /// above the maximum of 2, and LoadSecondsMax is reported.
    /// </summary>
    [Theory]
    [InlineData("applovin_banner.asset.json", "\"DesktopAdUnitId\": \"desktop-banner\"", "\"DesktopAdUnitId\": \"\"", "_config.DesktopAdUnitId")]
    [InlineData("applovin_rewarded.asset.json", "\"AdShownTimeout\": 3", "\"AdShownTimeout\": 0", "_config.AdShownTimeout")]
    [InlineData("applovin_mediator.asset.json", "\"Fill\": 1", "\"Fill\": 2", "_desktopSettings.Fill")]
    [InlineData("applovin_mediator.asset.json", "\"LoadSecondsMin\": 0.5", "\"LoadSecondsMin\": 5", "_desktopSettings.LoadSecondsMax")]
    public void Bad_sdk_settings_fail_validation_naming_the_file_and_field(string file, string authored, string broken, string field)
    {
        using var folder = new TempFolder();
        var text = File.ReadAllText(Path.Combine(RepositoryFolders.Content, "data", file));
        // Replace leaves the text unchanged when it finds nothing. This check makes the test fail
        // clearly once the asset is reworded, instead of validating an intact file.
        Assert.Contains(authored, text);
        Directory.CreateDirectory(folder.Combine("data"));
        File.WriteAllText(folder.Combine("data", file), text.Replace(authored, broken, StringComparison.Ordinal));

        // Single demands exactly one problem, so the copied file must validate on its own, without
        // the other assets beside it.
        var error = Assert.Single(ContentValidator.ValidateAll(folder.Path, TarnvaleContentTypes.CreateRegistry())).ToString();

        Assert.Contains("'" + field + "'", error);
        Assert.Contains(file, error);
    }
}
