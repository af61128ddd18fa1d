/*
 * Checks the ad settings asset and the status dialog template against the values and fields the
 * game relies on. One test loads the real settings and compares them number by number. The theory
 * takes the same text, breaks one field, writes it to a temporary content folder and expects the
 * validator to report exactly that field. The last test reads the dialog's private fields by
 * reflection, so renaming those fields affects it as well as the content.
 */
using Engine.Content;
using Quenwick.Brindle.Ads;
using Engine.UI;
using Quenwick.Brindle.Ads.ServiceDialog;
using Quenwick.Brindle.ServiceDialog;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.App;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

/// <summary>The authored ad settings and status dialog, as the game loads them.</summary>
public sealed class AdsContentTests
{
    private readonly ContentLibrary _library = new(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());

    [Fact]
    public void The_ads_settings_space_forced_interstitials_two_minutes_apart_with_the_banner_at_the_bottom_and_the_default_pauses()
    {
        var data = _library.LoadAsset<AdsData>("data/ads.asset.json");

        Assert.Equal(120f, data.Interstitial.ShowInterval);
        Assert.Equal((50, new System.Numerics.Vector2(1f, 1f)), (data.Interstitial.Damage, data.Interstitial.DamageAreaExtents));
        // The tuple compares by position, so the expected numbers must keep the order of the
        // properties listed below: countdown 5, spawn radius 2 to 3, 5 attempt frames, and so on.
        Assert.Equal((5f, 2f, 3f, 5, 6, 20, 1f, 0.9f, 0f), (
            data.Interstitial.CountdownTimerDuration, data.Interstitial.SpawnRadius.Min, data.Interstitial.SpawnRadius.Max,
            data.Interstitial.SpawnAttemptFrames, data.Interstitial.SpawnRadiusIncrementAttemptsPerFrame, data.Interstitial.SpawnAttemptsPerRadiusIncrement,
            data.Interstitial.SpawnRadiusIncrementStep, data.Interstitial.SpawnColliderSizeReductionFactor, data.Interstitial.SpawnAngle));
        Assert.Equal(0.1f, data.BannerConfig.Rect.MaxRelativeHeight);
        Assert.Equal(BannerAdPosition.BottomCenter, data.BannerConfig.Rect.Position);
        Assert.Equal(3f, data.InterstitialConfig.FastAdLoadTimeout);
        Assert.Equal(5f, data.RewardedConfig.FastAdLoadTimeout);
        // The pause doubles from 2 to 64 seconds, and the three ad kinds share the same list.
        var pauses = new[] { 2f, 4f, 8f, 16f, 32f, 64f };
        Assert.Equal(pauses, data.BannerConfig.AdLoadIterationInterval);
        Assert.Equal(pauses, data.InterstitialConfig.AdLoadIterationInterval);
        Assert.Equal(pauses, data.RewardedConfig.AdLoadIterationInterval);
    }

    /// <summary>
    /// Each row gives the text to find, its broken replacement and the field the error must name.
    /// The two rows that start from Damage keep its value and insert a further field after it. An
    /// interval list must not be empty, and a relative height of 1.5 is out of range.
    /// </summary>
    [Theory]
    [InlineData("\"ShowInterval\": 120", "\"ShowInterval\": -1", "Interstitial.ShowInterval")]
    [InlineData("\"DamageAreaExtents\": [1, 1]", "\"DamageAreaExtents\": [-1, 1]", "Interstitial.DamageAreaExtents")]
    [InlineData("\"Damage\": 50", "\"Damage\": 50, \"SpawnAttemptFrames\": 0", "Interstitial.SpawnAttemptFrames")]
    [InlineData("\"Damage\": 50", "\"Damage\": 50, \"SpawnColliderSizeReductionFactor\": 1.5", "Interstitial.SpawnColliderSizeReductionFactor")]
    [InlineData("\"FastAdLoadTimeout\": 3", "\"FastAdLoadTimeout\": 0", "InterstitialConfig.FastAdLoadTimeout")]
    [InlineData("\"MaxRelativeHeight\": 0.1", "\"MaxRelativeHeight\": 1.5", "BannerConfig.Rect.MaxRelativeHeight")]
    [InlineData("\"AdLoadIterationInterval\": [2, 4, 8, 16, 32, 64]", "\"AdLoadIterationInterval\": []", "BannerConfig.AdLoadIterationInterval")]
    public void Bad_ads_settings_fail_validation_naming_the_field(string authored, string broken, string field)
    {
        using var folder = new TempContentFolder();
        var text = File.ReadAllText(Path.Combine(RepositoryFolders.Content, "data", "ads.asset.json"));
        // Guards the replacement: if the asset is edited and the fragment disappears, the test
        // fails here with a readable message instead of a range exception in ReplaceFirst.
        Assert.Contains(authored, text);
        // Only the first match is replaced. The interval list occurs more than once with the same
        // numbers, and the first one belongs to the banner, as the expected field name shows.
        folder.Write("data/ads.asset.json", ReplaceFirst(text, authored, broken));

        var error = Assert.Single(ContentValidator.ValidateAll(folder.Path, TarnvaleContentTypes.CreateRegistry()));

        Assert.Contains("'" + field + "'", error.ToString());
    }

    [Fact]
    public void The_status_dialog_template_is_the_ad_dialog_over_the_shared_panel_with_its_seven_string_ids_and_its_two_pictures()
    {
        var root = _library.LoadTemplate("ui/ad_service_dialog.template.json").Root;
        var window = root.GetComponent<AdServiceDialogWindow>()!;
        Assert.NotNull(root.Find("Panel/Content/ActionButton"));
        // Reflection does not return a base class's private fields through a derived type, so the
        // sprites are looked up on ServiceDialogWindow itself.
        Assert.Equal(
            new[] { "ui/pictures/icon_no_internet.png", "ui/pictures/icon_warning.png" },
            new[] { "_noInternetSprite", "_warningSprite" }.Select(name => ((UiSprite)typeof(ServiceDialogWindow)
                .GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(window)!).TexturePath));

        var ids = typeof(AdServiceDialogWindow).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            .Where(f => f.Name.EndsWith("StringId", StringComparison.Ordinal))
            .Select(f => (string)f.GetValue(window)!)
            .ToArray();
        // The count catches an id field added or removed, and the distinct count below catches two
        // fields sharing one id.
        Assert.Equal(7, ids.Length);
        Assert.All(ids, id => Assert.StartsWith("Ads.ServiceDialog.", id));
        Assert.Equal(7, ids.Distinct().Count());
    }

    /// <summary>
    /// Needs the fragment to be present, since IndexOf gives -1 otherwise and the slice throws.
    /// Replacing "b" with "x" in "abcb" gives "axcb".
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>A content folder holding only the files a test writes.</summary>
    private sealed class TempContentFolder : IDisposable
    {
        public TempContentFolder()
        {
            // The GUID gives each case its own folder, so cases cannot see each other's files.
            // System.IO.Path is written out because the Path property hides it.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnvale-ads-content-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public void Write(string relative, string text)
        {
            var full = System.IO.Path.Combine(Path, relative);
            // WriteAllText does not create missing directories, so the "data" subfolder has to be
            // made first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
