/*
 * Checks the settings window as authored in the content folder, both as raw content and as a live
 * window. Some tests validate the files or read the template directly; the others open a pooled
 * window through SettingsWindowWorld and search its object tree. Components gathers controls by
 * type, and Unwired uses reflection to find authored references that are empty or lead outside the
 * window. The class belongs to the global state collection because its world installs a
 * process-wide URL opener.
 */
using System.Reflection;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Settings;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Settings;

/// <summary>The authored settings window, loaded as the game loads it and made through its pooled factory.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsWindowTemplateTests : IDisposable
{
    private readonly SettingsWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_content_folder_reports_no_fault_in_the_settings_window()
    {
        // The whole folder is validated, but only errors whose text mentions the settings window
        // count, so faults in other content do not fail this test.
        var errors = ContentValidator.ValidateAll(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry())
            .Where(error => error.ToString().Contains("settings_window", StringComparison.OrdinalIgnoreCase))
            .ToList();

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_window_made_by_its_factory_has_every_reference_wired_inside_itself_and_one_control_of_each_kind()
    {
        var (window, _) = _world.Open();

        var faults = Unwired(window.SceneObject).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Single(Components<UISoundSettingsToggle>(window));
        Assert.Single(Components<UIMusicSettingsToggle>(window));
        Assert.Single(Components<UIVibrationSettingsToggle>(window));
        Assert.Single(Components<UILanguageDropdown>(window));
        Assert.Single(Components<UIReportButton>(window));
        Assert.Single(Components<UIShowConsentSettingsButton>(window));
        Assert.Single(Components<UIShowPrivacySettingsButton>(window));
        Assert.Equal(2, Components<UIOpenLinkButton>(window).Count);
        Assert.All(Components<UIOpenLinkButton>(window), link => Assert.StartsWith("https://", link.Url, StringComparison.Ordinal));
        Assert.Contains("@", Assert.Single(Components<UIReportButton>(window)).SupportEmail, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_text_of_the_window_has_its_string_in_both_languages()
    {
        var (window, _) = _world.Open();
        // The three appended ids are constants of the window and report button code, so a search
        // through LocalizableText components alone would not cover them.
        var ids = Components<LocalizableText>(window).Select(text => text.StringId).Append(UISettingsWindow.InfoStringId)
            .Append(UIReportButton.PostMessageHereStringId).Append(UIReportButton.DoNotDeleteEnvInfoStringId).ToList();

        foreach (var locale in _world.Data.Locales)
        {
            var known = locale.Strings.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
            Assert.All(ids, id => Assert.True(known.Contains(id), locale.LanguageCode + " lacks " + id));
        }

        // The loop above checks the data of each locale; this checks what the opened window really
        // displays, in the current language only.
        Assert.DoesNotContain(Components<UiText>(window), text => text.Text.StartsWith(LocalizationManager.ErrorPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_window_draws_on_its_own_sorted_canvas_with_a_dimmed_backdrop_that_starts_hidden()
    {
        // Reads the template, not an opened window, because the test is about the state before any
        // showing.
        var root = SettingsWindowWorld.Library.Value.LoadTemplate(SettingsWindowWorld.TemplatePath).Root;

        Assert.True(root.GetComponent<Canvas>()!.OverrideSorting);
        var blur = root.Find("Blur")!;
        Assert.False(blur.ActiveSelf);
        Assert.Equal(0f, blur.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(blur.GetComponent<Image>()!.Color.A > 0.5f);
    }

    private static List<T> Components<T>(Component window)
        where T : class
    {
        var found = new List<T>();
        // The true argument includes inactive objects, so a control that is hidden at the moment
        // is still counted.
        window.SceneObject.GetComponentsInChildren(true, found);
        return found;
    }

    /// <summary>Every authored reference of the game's components that is empty or points outside the window.</summary>
    private static IEnumerable<string> Unwired(SceneObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(true, components);
        // Engine components are left out; only types in namespaces starting with Quenwick are
        // checked. Comparing with true also drops types that have no namespace.
        foreach (var component in components.Where(c => c.GetType().Namespace?.StartsWith("Quenwick", StringComparison.Ordinal) == true))
        {
            // Reflection does not return a base class's private fields from the derived type, so
            // each level up to Behaviour is read separately. DeclaredOnly keeps inherited fields
            // from being reported twice.
            for (var type = component.GetType(); type != null && type != typeof(Behaviour); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    // Value types cannot hold an empty reference, so only reference fields marked
                    // for authoring go further.
                    if (field.GetCustomAttribute<SerializeFieldAttribute>() == null || field.FieldType.IsValueType)
                    {
                        continue;
                    }

                    var value = field.GetValue(component);
                    var where = component.SceneObject.GetHierarchyPath() + " " + type.Name + "." + field.Name;
                    // The pattern already rules out a plain null, so c == null can only be true
                    // through Component's own equality operator. An empty string counts as unwired
                    // too.
                    if (value == null || (value is Component c && c == null) || (value is string s && s.Length == 0))
                    {
                        yield return where + " is empty";
                        continue;
                    }

                    // Only components and scene objects have a place in the tree. Other values,
                    // such as strings, give null here and skip the check below.
                    var owner = value switch
                    {
                        Component referenced => referenced.Transform,
                        SceneObject sceneObject => sceneObject.Transform,
                        _ => null,
                    };
                    // The window's root counts as inside, as does any object at any depth below
                    // it.
                    if (owner != null && owner != root.Transform && !owner.IsChildOf(root.Transform))
                    {
                        yield return where + " points outside the window, at " + owner.SceneObject.GetHierarchyPath();
                    }
                }
            }
        }
    }
}
