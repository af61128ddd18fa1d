/*
 * Runs localization inside a started scene, from the installer's bindings to the text components
 * that use them. Each scene test creates a preference store and then starts the app with the
 * installer on the root; the stored language code decides which locale the manager begins with.
 * Text components read the manager when they start or when Localize is called, so a later change
 * of locale reaches them only on request. The last test needs no scene and resolves deferred texts
 * against a recording localization.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Localization;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Localization;

[Collection(GlobalStateCollection.Name)]
public class LocalizationSceneTests
{
    /// <summary>
    /// "Count" places its number differently in the two languages, x{0} here and {0} first in
    /// Russian, so a formatted text shows which table it came from.
    /// </summary>
    private static readonly LocaleData English = new("en", "English", SystemLanguage.English, null, new[]
    {
        new LocalizationString("Title", "Settings"),
        new LocalizationString("Count", "x{0}"),
    });

    private static readonly LocaleData Russian = new("ru", "Русский", SystemLanguage.Russian, null, new[]
    {
        new LocalizationString("Title", "Настройки"),
        new LocalizationString("Count", "{0} шт."),
    });

    private readonly SceneApp _app = new();

    /// <summary>
    /// English is both the default and the first listed locale, so a manager that ends up with
    /// Russian must have got there through the stored code.
    /// </summary>
    private static LocalizationInstaller AddInstaller(SceneObject root)
    {
        var installer = root.AddComponent<LocalizationInstaller>();
        installer.LocalizationData = new LocalizationData(English, new[] { English, Russian });
        return installer;
    }

    [Fact]
    public void The_installer_binds_one_manager_for_the_stored_language_with_the_localization_logger()
    {
        using var prefs = new RecordingPreferenceStore();
        // Written before the scene starts, because the locale is chosen from the stored code when
        // the manager is created.
        prefs.SetString(PrefsKey.Settings_LanguageCode, "ru");

        _app.Start(root => AddInstaller(root));

        var manager = _app.SceneContainer.Resolve<LocalizationManager>();
        // The concrete type and the interface must lead to one instance; with two, a locale
        // changed on one would not be seen through the other.
        Assert.Same(manager, _app.SceneContainer.Resolve<ILocalization>());
        Assert.Equal("ru", manager.LocaleData.LanguageCode);
        Assert.Equal("Load locale: locale=" + Russian + ", reason=StoredPreference", Assert.Single(_app.Logger.Entries).State.Message);
        // Distinct allows the category to be requested more than once, but no other category may
        // appear.
        Assert.Equal(new[] { "Localization" }, _app.LoggerFactory.Categories.Distinct());
        Assert.Same(_app.SceneContainer.Resolve<LocalizationData>().Locales[1], Russian);
    }

    [Fact]
    public void Text_components_take_their_text_when_they_start_and_again_when_asked()
    {
        using var prefs = new RecordingPreferenceStore();
        prefs.SetString(PrefsKey.Settings_LanguageCode, "en");
        LocalizableText? title = null;
        StringLocalizableText? count = null;
        _app.Start(root =>
        {
            AddInstaller(root);
            var titleObject = new SceneObject("Title", root.Transform);
            // The text goes on the object before the component that looks for it; without one,
            // starting the component fails, as the test with the bare object shows.
            titleObject.AddComponent<UiText>();
            title = titleObject.AddComponent<LocalizableText>();
            var countObject = new SceneObject("Count", root.Transform);
            countObject.AddComponent<UiText>();
            count = countObject.AddComponent<StringLocalizableText>();
        });
        title!.SetStringIdAndLocalize("Title");
        _app.Step();

        Assert.Equal("Settings", title.Text!.Text);
        // This component was given no string id, so its text is empty after the start instead of
        // an error or a placeholder.
        Assert.Equal(string.Empty, count!.Text!.Text);

        // A change of id shows at once, without another frame: "x{0}" with 3 gives "x3".
        count.SetStringIdAndLocalize(new StringIdFormatLocalizable("Count", 3));
        Assert.Equal("x3", count.Text!.Text);

        // Changing the locale does not notify the components. The title keeps its English text
        // until Localize is called, so code that switches language has to refresh the texts on
        // screen.
        _app.SceneContainer.Resolve<LocalizationManager>().ChangeLocale(Russian);
        Assert.Equal("Settings", title.Text.Text);
        title.Localize();
        count.Localize();
        Assert.Equal("Настройки", title.Text.Text);
        Assert.Equal("3 шт.", count.Text.Text);
    }

    [Fact]
    public void A_text_component_without_a_text_on_its_object_fails_with_the_missing_component_error()
    {
        using var prefs = new RecordingPreferenceStore();
        _app.Start(root =>
        {
            AddInstaller(root);
            new SceneObject("Bare", root.Transform).AddComponent<LocalizableText>();
        });

        // The error is collected by the app instead of leaving Start, so the test looks for it in
        // Failures. Its message carries the scene path down to the component, which is how the
        // faulty object is found.
        var failure = Assert.IsType<MissingComponentException>(Assert.Single(_app.Failures));
        Assert.Equal("Trying get component UiText on 'Test/Context/Bare/LocalizableText', but it's not found!", failure.Message);
    }

    [Fact]
    public void Deferred_texts_resolve_in_the_language_current_when_shown()
    {
        var localization = new RecordingLocalization();

        Assert.Equal("fixed", new StringConstLocalizable("fixed").GetString(localization));
        Assert.Equal("Title", new StringIdLocalizable("Title").GetString(localization));
        Assert.Equal("Count(1,two)", new StringIdFormatLocalizable("Count", 1, "two").GetString(localization));
        // The constant text must not consult the localization, so only the two id-based texts
        // appear among the calls, in the order they were resolved.
        Assert.Equal(new[] { "Title", "Count" }, localization.Calls.Select(c => c.Id));
    }
}
