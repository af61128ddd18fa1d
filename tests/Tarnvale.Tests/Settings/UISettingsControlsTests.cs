/*
 * Drives the controls inside an opened settings window, namely the language list, consent and
 * privacy buttons, link buttons and mail report, and checks their effects on preferences, signals,
 * logs and opened URLs. Tests open the window through SettingsWindowWorld, click by hierarchy path
 * and step the world when awaited work has to continue. State that the window reads while opening,
 * such as service flags or the identity, is set before Open. Two of the report tests skip the
 * window and call the static GetBody with fixed facts.
 */
using System.Net;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Common.Settings;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Settings;

[Collection(GlobalStateCollection.Name)]
public sealed class UISettingsControlsTests : IDisposable
{
    private const string ConsentButton = "Panel/Buttons/ConsentSettingsButton";
    private const string PrivacyButton = "Panel/Buttons/PrivacySettingsButton";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own world, and Dispose tears it down afterwards.
    /// </summary>
    private readonly SettingsWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_language_list_names_every_locale_in_order_and_selects_the_current_one_without_choosing_it()
    {
        var (window, _) = _world.Open();
        var dropdown = SettingsWindowWorld.Dropdown(window);

        Assert.Equal(new[] { "English", "Русский" }, dropdown.Options.Select(o => o.Text));
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("English", SettingsWindowWorld.Text(window, "Panel/LanguageRow/Dropdown/Caption"));
        // Showing the current language must not count as a choice: no log entry, no signal and no
        // stored preference may result from merely opening the window.
        Assert.Empty(_world.DropdownLogger.Entries);
        Assert.Empty(_world.LanguageSignals);
        // GetString returns the fallback "none" when the key is absent, so this passes only while
        // no language code has been written.
        Assert.False(Preferences.Store.GetString(PrefsKey.Settings_LanguageCode, "none") != "none");
    }

    [Fact]
    public void Choosing_another_language_stores_it_switches_relocalizes_inactive_texts_too_and_announces_it_once()
    {
        var (window, _) = _world.Open();
        var hidden = SettingsWindowWorld.Find(window, "Panel/Buttons/TermsOfUseButton");
        // The button is hidden before the switch so that its label, checked below, proves that
        // texts on inactive objects are translated too.
        hidden.SetActive(false);
        var saves = _world.Store.SaveCalls;
        // Pins the order of the steps: when a preference is written the localization must still be
        // English. Switching first and storing afterwards would fail inside this callback.
        _world.Store.BeforeSet = key => Assert.Equal("en", _world.Localization.LocaleData.LanguageCode);

        ChooseInList(window, 1);

        Assert.Equal("ru", Preferences.GetString(PrefsKey.Settings_LanguageCode));
        Assert.False(_world.Store.HasUnsavedChanges);
        // Only growth of the save count is required, so the code may save more than once. The
        // unsaved-changes check above makes sure nothing is left pending.
        Assert.True(_world.Store.SaveCalls > saves);
        Assert.Equal("ru", _world.Localization.LocaleData.LanguageCode);
        Assert.Equal("Настройки", SettingsWindowWorld.Text(window, "Panel/Title"));
        Assert.Equal("Звук", SettingsWindowWorld.Text(window, "Panel/SoundRow/Label"));
        Assert.Equal("Условия использования", SettingsWindowWorld.Text(window, "Panel/Buttons/TermsOfUseButton/Label"));
        var signal = Assert.Single(_world.LanguageSignals);
        // The signal has to carry the very locale object from the data, at the same index as the
        // chosen list entry, and not an equal copy.
        Assert.Same(_world.Data.Locales[1], signal.LocaleData);
        Assert.Equal(new[] { "Set LanguageCode=ru" }, _world.DropdownLogger.Messages(LogLevel.Info));
    }

    [Fact]
    public void Choosing_the_current_language_again_changes_nothing_and_logs_nothing()
    {
        var (window, _) = _world.Open();
        ChooseInList(window, 1);
        _world.DropdownLogger.Clear();
        _world.LanguageSignals.Clear();
        var saves = _world.Store.SaveCalls;
        var dropdown = SettingsWindowWorld.Dropdown(window);
        // Choosing index 1 made Russian current. Moving the value silently to -1 makes the next
        // assignment of 1 a change for the dropdown again, so it is the comparison with the
        // current language that has to stop it.
        dropdown.SetValueWithoutNotify(-1);

        dropdown.Value = 1;

        Assert.Empty(_world.DropdownLogger.Entries);
        Assert.Empty(_world.LanguageSignals);
        Assert.Equal(saves, _world.Store.SaveCalls);
    }

    [Fact]
    public void A_failing_localizable_under_the_root_does_not_stop_the_others_nor_the_announcement()
    {
        var (window, _) = _world.Open();
        // The throwing component sits inside the window, so relocalizing the window's texts runs
        // into it. The music label and the signal then show that the exception was contained and
        // that the steps after it still ran.
        SettingsWindowWorld.Find(window, "Panel/Info").AddComponent<FailingLocalizable>();

        ChooseInList(window, 1);

        Assert.Equal("Музыка", SettingsWindowWorld.Text(window, "Panel/MusicRow/Label"));
        Assert.Single(_world.LanguageSignals);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_consent_and_privacy_buttons_show_exactly_when_their_services_offer_them(bool consent, bool privacy)
    {
        // The flags must be in place before the window opens, so this test builds its own world
        // and sets them in the constructor callback. The two mixed rows catch a button wired to
        // the other button's flag.
        using var world = new SettingsWindowWorld(w =>
        {
            w.ConsentSettings.IsNeedShowConsentSettingsButton = consent;
            w.Consent.IsNeedShowPrivacySettingsButton = privacy;
        });
        var (window, _) = world.Open();

        Assert.Equal(consent, SettingsWindowWorld.Find(window, ConsentButton).ActiveSelf);
        Assert.Equal(privacy, SettingsWindowWorld.Find(window, PrivacyButton).ActiveSelf);
    }

    [Fact]
    public void The_consent_settings_button_is_off_while_the_screen_is_open_and_then_follows_the_adapter_again()
    {
        var (window, _) = _world.Open();
        var button = SettingsWindowWorld.Get<Button>(window, ConsentButton);

        _world.Click(window, ConsentButton);
        Assert.Equal(1, _world.ConsentSettings.Shows);
        Assert.False(button.Interactable);
        // The second click lands while the first screen is still open. The count staying at 1
        // shows that a button that is not interactable starts no second screen.
        _world.Click(window, ConsentButton);
        Assert.Equal(1, _world.ConsentSettings.Shows);

        // The flag is dropped before the screen closes, so the button must read it again once the
        // wait ends: it becomes interactable but is hidden. Step gives the waiting code a frame to
        // continue in.
        _world.ConsentSettings.IsNeedShowConsentSettingsButton = false;
        _world.ConsentSettings.Close();
        _world.World.Step();

        Assert.True(button.Interactable);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_failing_consent_settings_screen_reaches_the_unobserved_failure_log_and_leaves_the_button_off()
    {
        var (window, _) = _world.Open();
        var button = SettingsWindowWorld.Get<Button>(window, ConsentButton);
        var failures = new List<Exception>();
        void Collect(Exception e) => failures.Add(e);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion throws. Otherwise it would go on collecting failures from
        // later tests.
        Engine.Tasks.UnobservedFailures.Raised += Collect;
        try
        {
            _world.Click(window, ConsentButton);
            _world.ConsentSettings.Fail(new InvalidOperationException("consent screen broke"));
            _world.World.Step();
        }
        finally
        {
            Engine.Tasks.UnobservedFailures.Raised -= Collect;
        }

        Assert.Contains(failures, e => e.Message == "consent screen broke");
        // The button is made interactable again only after a normal close. After a failure it
        // stays visible but disabled, and this assertion fixes that behaviour.
        Assert.False(button.Interactable);
        Assert.True(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_privacy_button_waits_for_the_privacy_settings_under_its_lifetime_and_is_interactable_again()
    {
        var (window, _) = _world.Open();
        var button = SettingsWindowWorld.Get<Button>(window, PrivacyButton);

        _world.Click(window, PrivacyButton);

        var token = Assert.Single(_world.Consent.Tokens);
        Assert.False(button.Interactable);
        // Tokens are equal when they come from the same source, so this proves that the wait is
        // bound to the button component's own lifetime and not to the window's or to no token at
        // all.
        Assert.Equal(button.SceneObject.GetComponent<UIShowPrivacySettingsButton>()!.DestroyCancellationToken, token);
        _world.Consent.Close();
        _world.World.Step();
        Assert.True(button.Interactable);
        Assert.True(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_privacy_button_while_its_settings_are_open_cancels_the_wait_silently()
    {
        var (window, _) = _world.Open();
        var failures = new List<Exception>();
        void Collect(Exception e) => failures.Add(e);
        Engine.Tasks.UnobservedFailures.Raised += Collect;
        try
        {
            _world.Click(window, PrivacyButton);
            var token = Assert.Single(_world.Consent.Tokens);
            // Destroying the object while the wait is pending should cancel the token. The two
            // frames leave time for the destruction and for the cancelled wait to finish while the
            // failure handler is still attached.
            SceneObject.Destroy(SettingsWindowWorld.Find(window, PrivacyButton));
            _world.World.Step(2);
            Assert.True(token.IsCancellationRequested);
        }
        finally
        {
            Engine.Tasks.UnobservedFailures.Raised -= Collect;
        }

        // A cancelled wait is an expected ending, so no cancellation exception may show up among
        // the unobserved failures.
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("Panel/Buttons/PrivacyPolicyButton", "https://morvane.example/privacy")]
    [InlineData("Panel/Buttons/TermsOfUseButton", "https://morvane.example/terms")]
    public void A_link_button_opens_its_authored_link(string path, string url)
    {
        var (window, _) = _world.Open();

        _world.Click(window, path);

        // Comparing the whole list also proves that one click opens the link only once.
        Assert.Equal(new[] { url }, _world.UrlOpener_.OpenedUrls);
    }

    [Fact]
    public void The_report_button_opens_one_mail_to_support_with_the_subject_and_the_full_report_through_the_url_opener()
    {
        _world.Identity.Status = IdentityStatus.Identified;
        _world.Identity.AppSetId = "app-set-7";
        var (window, _) = _world.Open();
        var report = SettingsWindowWorld.Get<UIReportButton>(window, "Panel/Buttons/ContactUsButton");

        _world.Click(window, "Panel/Buttons/ContactUsButton");

        var url = Assert.Single(_world.UrlOpener_.OpenedUrls);
        Assert.StartsWith("mailto:support@morvane.example?subject=Report%20Tarnvale&body=", url, StringComparison.Ordinal);
        // "&body=" is 6 characters long, so adding 6 to its index starts the slice at the first
        // character of the body. UrlDecode turns a bare plus sign into a space, so a plus in the
        // report must have been percent-encoded for the comparison to hold.
        var body = WebUtility.UrlDecode(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal(report.GetBodyDefault(), body);
        Assert.Contains("AppSetId='app-set-7'", body, StringComparison.Ordinal);
        Assert.Contains("Duid='" + DeviceInfo.UniqueIdentifier + "'", body, StringComparison.Ordinal);
        Assert.Equal(new[] { "Report email..." }, _world.ReportLogger.Messages(LogLevel.Info));
        // The full device id belongs in the mail but must not reach the log of the report button
        // or of the world. Comparing with true lets entries without a message pass.
        Assert.DoesNotContain(_world.ReportLogger.Entries.Concat(_world.World.Logger.Entries), e => e.State.Message?.Contains(DeviceInfo.UniqueIdentifier, StringComparison.Ordinal) == true);
    }

    [Fact]
    public void The_report_body_has_the_exact_layout_with_the_full_install_id()
    {
        // Fixed facts make the expected text independent of the machine running the test. The
        // memory and processor values also show the formatting, for example 3600 MHz becomes
        // "3.6GHz".
        var device = new DeviceFacts
        {
            DeviceModel = "ThinkBox 14",
            OperatingSystem = "Linux 6.8 64bit",
            ProcessorType = "Ryzen 7",
            ProcessorCount = 8,
            ProcessorFrequencyMHz = 3600,
            SystemMemorySizeMB = 16000,
            GraphicsDeviceVendor = "AMD",
            GraphicsDeviceName = "Radeon 780M",
            GraphicsDeviceVersion = "OpenGL 4.6",
            GraphicsMemorySizeMB = 2048,
            SystemLanguage = SystemLanguage.Russian,
        };
        // The refresh rate is a fraction: 60000 / 1001 is about 59.94. The expected text below
        // prints the unrounded double with the invariant culture, so the decimal separator is a
        // point on any machine.
        var screen = new ScreenFacts(1920, 1080, 141.5f, new RefreshRate(60000, 1001), ScreenOrientation.LandscapeLeft);
        const string duid = "0123456789abcdef0123456789abcdef";
        var n = Environment.NewLine;

        var body = UIReportButton.GetBody(_world.Localization, "not-required", device, screen, duid, "DE");

        // Version, build GUID and session id are read from the running build, since they differ
        // between runs. The rest is spelled out, so a changed space, quote or line break in the
        // report fails here.
        Assert.Equal(
            n + n + "Write your message here:" + n + n
            + "--------------------" + n + "Please keep the details below: they help us find the problem." + n + n
            + "Tarnvale v" + AppUtils.BuildVersion + ", BuildGUID='" + BuildInfo.BuildGuid + "'" + n
            + "DeviceModel='ThinkBox 14', CountryCode='DE', LanguageCode='en', SystemLanguage='Russian', AppSetId='not-required', Duid='"
            + duid + "', AppSessionId='" + AppUtils.AppSessionId + "'" + n
            + "Linux 6.8 64bit Ryzen 7 3.6GHz 8 cores 16000Mb" + n
            + "AMD Radeon 780M OpenGL 4.6 2048Mb, 1920x1080@" + (60000d / 1001d).ToString(System.Globalization.CultureInfo.InvariantCulture) + "Hz 141.5dpi",
            body);
    }

    [Fact]
    public void Missing_notes_leave_their_lines_empty_in_the_report()
    {
        // This locale is built with null for its last two arguments, so the lookups for the two
        // notes find no text.
        var empty = new LocalizationManager(new LocaleData("xx", "X", SystemLanguage.Unknown, null, null), new CapturingLogger());

        var body = UIReportButton.GetBody(empty, "unknown", DeviceFacts.Headless, ScreenFacts.Headless, "id", string.Empty);

        var n = Environment.NewLine;
        // The layout keeps its line breaks when a note is empty. Two breaks before the first note
        // and two after it give four in a row; one before the second note and two after it give
        // three.
        Assert.StartsWith(n + n + n + n + "--------------------" + n + n + n + "Tarnvale v", body, StringComparison.Ordinal);
        Assert.DoesNotContain("Error::", body, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unknown and Failed both end up as "unknown" in the report, while NotRequired keeps a wording
    /// of its own, so support can tell "no id needed" from "no id obtained".
    /// </summary>
    [Theory]
    [InlineData(IdentityStatus.Identified, "set-1", "set-1")]
    [InlineData(IdentityStatus.NotRequired, null, "not-required")]
    [InlineData(IdentityStatus.Unknown, null, "unknown")]
    [InlineData(IdentityStatus.Failed, null, "unknown")]
    public void The_report_names_the_app_set_id_or_why_there_is_none(IdentityStatus status, string? appSetId, string expected)
    {
        _world.Identity.Status = status;
        _world.Identity.AppSetId = appSetId;
        var (window, _) = _world.Open();

        var body = SettingsWindowWorld.Get<UIReportButton>(window, "Panel/Buttons/ContactUsButton").GetBodyDefault();

        // The separators on both sides pin the whole value, so a longer id that merely contains
        // the expected text would not match.
        Assert.Contains(", AppSetId='" + expected + "', ", body, StringComparison.Ordinal);
        Assert.Equal("Report Tarnvale", SettingsWindowWorld.Get<UIReportButton>(window, "Panel/Buttons/ContactUsButton").GetSubject());
    }

    /// <summary>
    /// Picks a language as a player would, by opening the list and then clicking an entry. The
    /// index serves as the child index under the list, so the entries must be its first children in
    /// option order. List is read only after the expanded check, because it is taken to be non-null
    /// there.
    /// </summary>
    private void ChooseInList(Component window, int index)
    {
        var dropdown = SettingsWindowWorld.Dropdown(window);
        _world.Click(window, "Panel/LanguageRow/Dropdown");
        Assert.True(dropdown.IsExpanded);
        _world.World.Click(dropdown.List!.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>()!);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// Throws on each Localize call, to stand for one broken text among working ones.
    /// </summary>
    private sealed class FailingLocalizable : Behaviour, ILocalizable
    {
        public void Localize() => throw new InvalidOperationException("cannot localize");
    }
}
