/*
 * Checks the UI templates in the content folder: scroll speed, wiring of references, the look of
 * dialog buttons and backdrops, and validation errors. Most tests only load a template through
 * `_library` and read its root. The wiring test goes further: it instantiates a copy through the
 * container of a `WindowWorld`, steps a frame and lets `Unwired` walk the copy's components by
 * reflection. Faults are mostly gathered into lists before asserting, so one run names them
 * together.
 */
using System.Reflection;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Ads.ServiceDialog;
using Quenwick.Brindle.Localization;
using Quenwick.Brindle.ServiceDialog;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

/// <summary>The authored window templates, loaded as the game loads them and made through the container.</summary>
public sealed class WindowTemplateContentTests : IDisposable
{
    // Pictures a derived status dialog puts into its icon (the base template has none of its own), and the
    // spinner's turned transform, which is its own when empty.
    private static readonly HashSet<string> OptionalFields = new() { "_noInternetSprite", "_warningSprite", "_transform" };

    private readonly ContentLibrary _library = new(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
    private readonly WindowWorld _world;

    public WindowTemplateContentTests()
    {
        // Adds recording services to what `WindowWorld` binds itself, for the copies made through
        // this container. No window factory is bound, since the wiring test instantiates templates
        // directly.
        _world = new WindowWorld((container, world) =>
        {
            container.BindInstance<ILocalization>(new RecordingLocalization());
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
        });
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_scroll_view_of_the_ui_moves_a_good_step_for_one_notch_of_the_mouse_wheel()
    {
        // The desktop reports one unit per notch: at the toolkit's default of one pixel per unit the shop's list
        // hardly moves under the wheel.
        const float MinimumStep = 30f;
        // Collects the slow views instead of failing on the first, so the final message names them
        // all; a sensitivity of exactly 30 passes.
        var slow = new List<string>();
        var seen = 0;
        foreach (var file in _library.Files.Where(f => f.Kind == ContentFileKind.Template && f.Path.StartsWith("ui/", StringComparison.Ordinal)))
        {
            var scrolls = new List<Engine.UI.Controls.ScrollRect>();
            _library.LoadTemplate(file.Path).Root.GetComponentsInChildren(true, scrolls);
            foreach (var scroll in scrolls)
            {
                seen++;
                if (scroll.ScrollSensitivity < MinimumStep)
                {
                    slow.Add($"{file.Path}: {scroll.SceneObject.GetHierarchyPath()} ScrollRect._scrollSensitivity = {scroll.ScrollSensitivity}");
                }
            }
        }

        // Without this count the test would pass on an empty selection, for example after the
        // `ui/` folder was renamed.
        Assert.True(seen > 0, "no scroll view found in ui/");
        Assert.True(slow.Count == 0, "scroll views that crawl under the wheel:\n" + string.Join("\n", slow));
    }

    [Theory]
    [InlineData("ui/dialog_window.template.json", typeof(UIDialogWindow))]
    [InlineData("ui/service_dialog.template.json", typeof(ServiceDialogWindow))]
    [InlineData("ui/ad_service_dialog.template.json", typeof(AdServiceDialogWindow))]
    [InlineData("ui/dialog_button_preferred.template.json", typeof(UIDialogButton))]
    [InlineData("ui/dialog_button_undesirable.template.json", typeof(UIDialogButton))]
    public void Each_template_loads_and_its_copy_made_through_the_container_has_every_reference_wired_inside_itself(string path, Type component)
    {
        var template = _library.LoadTemplate(path);

        // The component type is known only at run time, so the generic method is closed over it by
        // reflection. The exact parameter list picks one overload, and `Single` throws if none or
        // several match, so a changed signature shows up here. An exception from the instantiation
        // itself arrives wrapped in a `TargetInvocationException`.
        var copy = (Component)typeof(SceneInstantiatorExtensions)
            .GetMethods()
            .Single(m => m.Name == nameof(SceneInstantiatorExtensions.InstantiatePrefabForComponent) && m.IsGenericMethod
                && m.GetParameters().Select(p => p.ParameterType).SequenceEqual(new[] { typeof(IInstantiator), typeof(ObjectTemplate), typeof(Transform), typeof(IEnumerable<object>) }))
            .MakeGenericMethod(component)
            .Invoke(null, new object?[] { _world.Container, template, _world.UiRoot, Array.Empty<object>() })!;
        // Runs the copy through a frame, so that component failures during it are in `Failures`
        // when that list is checked below.
        _world.Step();

        var faults = Unwired(copy.SceneObject).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void The_undesirable_dialog_button_is_a_copy_of_the_preferred_one_in_its_own_colours()
    {
        var preferred = _library.LoadTemplate("ui/dialog_button_preferred.template.json").Root;
        var undesirable = _library.LoadTemplate("ui/dialog_button_undesirable.template.json").Root;

        Assert.Equal("DialogButtonUndesirable", undesirable.Name);
        Assert.Equal(Shape(preferred), Shape(undesirable));
        var preferredColors = preferred.GetComponent<UIButton>()!.Colors;
        var colors = undesirable.GetComponent<UIButton>()!.Colors;
        Assert.NotEqual(preferredColors.NormalColor, colors.NormalColor);
        Assert.Equal(preferredColors.DisabledColor, colors.DisabledColor);
        // The button must tint its own face; a reference still leading to another object's image
        // would fail here.
        Assert.Same(undesirable.Find("Face")!.GetComponent<Engine.UI.Image>(), undesirable.GetComponent<UIButton>()!.TargetGraphic);

        // Writes a hierarchy as text: component type names in order, then each child's name and
        // shape in brackets. A root with components A and B and a child Face holding C gives
        // "A,B(Face:C)". The root's own name is left out because the two buttons differ in it.
        static string Shape(SceneObject root)
        {
            var components = new List<Component>();
            root.GetComponents(components);
            var text = string.Join(",", components.Select(c => c.GetType().Name));
            for (var i = 0; i < root.Transform.ChildCount; i++)
            {
                var child = root.Transform.GetChild(i).SceneObject;
                text += "(" + child.Name + ":" + Shape(child) + ")";
            }

            return text;
        }
    }

    [Fact]
    public void The_window_templates_draw_on_their_own_sorted_canvas_with_a_dimmed_backdrop_that_starts_hidden()
    {
        foreach (var path in new[] { "ui/dialog_window.template.json", "ui/service_dialog.template.json", "ui/ad_service_dialog.template.json" })
        {
            var root = _library.LoadTemplate(path).Root;
            Assert.True(root.GetComponent<Canvas>()!.OverrideSorting, path);
            var blur = root.Find("Blur")!;
            Assert.False(blur.ActiveSelf, path);
            Assert.Equal(0f, blur.GetComponent<CanvasGroup>()!.Alpha);
            // The image must be dark enough by its own alpha, because the canvas group's alpha of
            // 0 hides it only until it is faded in.
            Assert.True(blur.GetComponent<Image>()!.Color.A > 0.5f, path);
        }
    }

    [Fact]
    public void The_content_folder_has_no_fault_in_the_window_templates()
    {
        // Validates the whole content folder but keeps only errors whose text mentions "dialog" in
        // any case, so faults elsewhere do not fail this test.
        var errors = ContentValidator.ValidateAll(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry())
            .Where(error => error.ToString().Contains("dialog", StringComparison.OrdinalIgnoreCase))
            .ToList();

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>Every authored reference of the game's components that is empty or points outside the copy.</summary>
    private static IEnumerable<string> Unwired(SceneObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(true, components);
        foreach (var component in components.Where(c => c.GetType().Namespace?.StartsWith("Quenwick", StringComparison.Ordinal) == true))
        {
            // Climbs the base classes one at a time, because reflection on a derived type leaves
            // out private fields declared higher up; `DeclaredOnly` then keeps inherited fields
            // from being reported twice. The climb stops at `Behaviour`, whose fields belong to
            // the engine.
            for (var type = component.GetType(); type != null && type != typeof(Behaviour); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    // Only fields marked for serialization that hold references count: a value
                    // type is never null, and an empty string is no wiring fault.
                    if (field.GetCustomAttribute<SerializeFieldAttribute>() == null || field.FieldType.IsValueType || field.FieldType == typeof(string))
                    {
                        continue;
                    }

                    var value = field.GetValue(component);
                    var where = component.SceneObject.GetHierarchyPath() + " " + type.Name + "." + field.Name;
                    // The pattern matches only a non-null reference, so the comparison after it
                    // can be true only through an equality operator of `Component` itself.
                    if (value == null || (value is Component c && c == null))
                    {
                        // Matched by field name alone, so a name in this set is excused on
                        // whichever component declares it.
                        if (!OptionalFields.Contains(field.Name))
                        {
                            yield return where + " is empty";
                        }

                        continue;
                    }

                    // Only components and scene objects have a place in the hierarchy; other
                    // values, such as assets or lists, give null here and are checked just for
                    // being present.
                    var owner = value switch
                    {
                        Component referenced => referenced.Transform,
                        SceneObject sceneObject => sceneObject.Transform,
                        _ => null,
                    };
                    // The copy's root counts as inside. A reference that still led to the
                    // template's own objects would sit under a different root and be reported.
                    if (owner != null && owner != root.Transform && !owner.IsChildOf(root.Transform))
                    {
                        yield return where + " points outside the copy, at " + owner.SceneObject.GetHierarchyPath();
                    }
                }
            }
        }
    }
}
