/*
 * Checks the panels that float over things in the location: showing, following, fading and
 * removal, plus the crate timer and the crafting progress bar. The constructor binds a camera, the
 * UI root and a panel parent, which the controllers need before they can make a panel. A test
 * builds a template and a controller in code, hands the controller a player or null to stand for
 * entering or leaving, and steps frames at a steady rate. Fade expectations are counted in those
 * frames.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Crate.Model;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UI;
using Quenwick.Tarnvale.Location.UI.Panels;
using R3;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

public sealed class LocationPanelTests : IDisposable
{
    private readonly WindowWorld _world;
    private readonly RecordingLocalization _localization = new();
    private Camera _camera = null!;
    private UILocationPanelParent _panelParent = null!;

    public LocationPanelTests()
    {
        _world = new WindowWorld((container, world) =>
        {
            var uiCommon = world.UiRoot.SceneObject.AddComponent<UICommon>();
            uiCommon.Set(RectTransform.GetOrAdd(world.UiRoot.SceneObject), world.UiRoot.SceneObject.GetComponent<Canvas>()!);
            container.BindInstance(uiCommon);
            var cameraObject = new SceneObject("LocationCamera");
            // Placed in front of the anchors, which lie near z = 0, so that they project to usable
            // screen points.
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            _camera = cameraObject.AddComponent<Camera>();
            container.BindInstance(_camera);
            var parent = RectTransform.Create("LocationPanels", world.UiRoot);
            // Fills the component's field by name, as an authored scene would; renaming the field
            // means changing the string here too.
            _panelParent = parent.SceneObject.AddComponent<UILocationPanelParent>().Set("_panelParent", parent);
            container.BindInstance(_panelParent);
            container.BindInstance<Quenwick.Brindle.Localization.ILocalization>(_localization);
        });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds the smallest panel that can fade, a sized rectangle with a canvas group. The callback
    /// adds further parts before the root becomes a template, so instances made from it carry them
    /// too.
    /// </summary>
    private static ObjectTemplate PanelTemplate(Action<SceneObject>? add = null)
    {
        var root = new SceneObject("Panel");
        RectTransform.GetOrAdd(root).SizeDelta = new Vector2(120, 40);
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UILocationPanel>().Set("_canvasGroup", group);
        add?.Invoke(root);
        return new ObjectTemplate(root);
    }

    private (UILocationPanelController Controller, Transform Anchor) AddController(ObjectTemplate template)
    {
        var scene = _world.App.SceneContext!.Scene;
        var owner = new SceneObject("Building", scene);
        var anchor = new SceneObject("Anchor", scene);
        anchor.Transform.Position = new Vector3(1, 1, 0);
        var controller = owner.AddComponent<UILocationPanelController>().Set("_prefab", template).Set("_anchor", anchor.Transform);
        // The component was added directly and not made by the container, so its dependencies have
        // to be injected by hand before it is given a player.
        _world.Container.Inject(controller);
        return (controller, anchor.Transform);
    }

    private PlayerEntity NewPlayer() => new SceneObject("Player", _world.App.SceneContext!.Scene).AddComponent<PlayerEntity>();

    /// <summary>
    /// Works out the expected place independently of the panel: world point to screen through the
    /// camera, then screen to UI units.
    /// </summary>
    private Vector2 Projected(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        return _world.Resolve<UICommon>().ScreenToUI(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void Entering_shows_one_panel_over_its_anchor_that_follows_it_and_leaving_half_way_fades_out_from_the_alpha_reached()
    {
        var (controller, anchor) = AddController(PanelTemplate());
        var player = NewPlayer();
        _world.Step();

        controller.SetPlayer(player);
        // The panel exists as soon as the player is set, active but at alpha 0; its position is
        // checked after the next frame.
        var panel = controller.Panel!;
        Assert.Same(_panelParent.PanelParent.Transform, panel.Transform.Parent);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.Alpha);
        _world.Step();
        Assert.Equal(Projected(anchor.Position), new Vector2(panel.Transform.LocalPosition.X, panel.Transform.LocalPosition.Y));

        anchor.Position = new Vector3(-2, 0.5f, 3);
        // Seven frames have run since the entry, 7 / 60 = 0.117 s of a 0.25 s fade, so alpha is
        // about 0.47.
        _world.Step(6);
        Assert.Equal(Projected(anchor.Position), new Vector2(panel.Transform.LocalPosition.X, panel.Transform.LocalPosition.Y));
        Assert.InRange(panel.Alpha, 0.4f, 0.5f);

        // Under half-way in, the way out takes as long as the way in has taken (0.45 of 0.25 s: seven frames), not fifteen.
        var reached = panel.Alpha;
        controller.SetPlayer(null);
        _world.Step();
        Assert.True(panel.Alpha < reached);
        // Five frames after leaving, the panel is still active; after four more it is gone. Seven
        // frames lie between the two checks, while a full-length fade of fifteen would fail the
        // second one.
        _world.Step(4);
        Assert.True(panel.SceneObject.ActiveSelf);
        _world.Step(4);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.Alpha);

        controller.SetPlayer(player);
        // Entering again reuses the hidden panel instead of making another, which the count under
        // the parent confirms at the end.
        Assert.Same(panel, controller.Panel);
        _world.StepSeconds(0.3);
        Assert.Equal(1f, panel.Alpha);
        Assert.Single(PanelsUnderParent());
    }

    [Fact]
    public void A_shown_panel_shown_again_stays_as_it_is_and_a_destroyed_anchor_leaves_it_where_it_was()
    {
        var (controller, anchor) = AddController(PanelTemplate());
        var player = NewPlayer();
        controller.SetPlayer(player);
        _world.StepSeconds(0.3);
        var panel = controller.Panel!;
        Assert.Equal(1f, panel.Alpha);

        // For a panel already at full alpha the call has nothing to wait for, so it returns a
        // completed task and does not restart the fade.
        var again = panel.ShowAsync(anchor, CancellationToken.None);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(1f, panel.Alpha);

        var position = panel.Transform.LocalPosition;
        // The panel is still showing while its anchor goes away; it has to keep its last position
        // and log no problem in the frames after.
        SceneObject.Destroy(anchor.SceneObject);
        _world.Step(3);
        Assert.Equal(position, panel.Transform.LocalPosition);
        Assert.Empty(_world.Logger.Problems);
    }

    [Fact]
    public void Disabling_the_controller_destroys_its_panel_and_the_next_entry_makes_a_new_one()
    {
        var (controller, _) = AddController(PanelTemplate());
        var player = NewPlayer();
        controller.SetPlayer(player);
        _world.Step(3);
        var first = controller.Panel!;

        // Disabling goes further than leaving: the panel is destroyed and the controller's
        // reference cleared, so the next entry has to build a new one.
        controller.Enabled = false;
        _world.Step();
        Assert.True(first.IsDestroyed);
        Assert.Null(controller.Panel);
        Assert.Empty(PanelsUnderParent());

        controller.Enabled = true;
        controller.SetPlayer(player);
        _world.Step();
        Assert.NotSame(first, controller.Panel);
        Assert.Single(PanelsUnderParent());
    }

    [Fact]
    public void A_crate_whose_death_time_has_passed_shows_the_zero_remaining_time_once()
    {
        // The death time lies behind the world's clock, so the remaining time would be negative;
        // the text must read as zero instead.
        var model = new CrateEntityModel(1f, 10f, 1, Array.Empty<Quenwick.Tarnvale.Location.Interactable.Resource.ResourceDrop>()) { DeathTime = -5f };
        var template = PanelTemplate(root =>
        {
            var text = RectTransform.Create("Timer", root.Transform).SceneObject.AddComponent<UiText>();
            root.AddComponent<UIAdsCrateLocationPanel>().Set("_timerText", text);
        });

        // The model is passed as an extra argument for this one instance, as the container has no
        // binding for it.
        var panel = _world.Container.InstantiatePrefabForComponent<UIAdsCrateLocationPanel>(template, _panelParent.PanelParent.Transform, new object[] { model });
        _world.Step(3);

        var text = panel.SceneObject.Find("Timer")!.GetComponent<UiText>()!;
        Assert.Equal(Quenwick.Tarnvale.Localization.LocalizationTimeUtils.LocalizeRemainingTime(_localization, 0f, false), text.Text);
    }

    [Fact]
    public void The_crafting_progress_shows_expected_of_capacity_and_the_slider_and_follows_the_language()
    {
        var expected = new ReactiveProperty<int>(1);
        var capacity = new ReactiveProperty<int>(3);
        var progress = new ReactiveProperty<float>(0.25f);
        var root = new SceneObject("Progress", _world.App.SceneContext!.Scene);
        var slider = root.AddComponent<Slider>();
        var text = RectTransform.Create("Text", root.Transform).SceneObject.AddComponent<UiText>();
        var bar = root.AddComponent<UIBuildingCraftProgressBar>().Set("_progressBar", slider).Set("_text", text);
        // Called directly in place of container injection, and before Init, whose text already
        // needs the localization.
        bar.Construct(_localization);

        bar.Init(expected, capacity, progress);
        Assert.Equal(_localization.GetStringFormat(UIBuildingCraftProgressBar.FormatStringId, "1", "3"), text.Text);
        Assert.Equal(0.25f, slider.Value);

        // No frame is stepped after these changes, so the text and the slider must follow the
        // reactive values at once.
        expected.Value = 2;
        progress.Value = 0.75f;
        Assert.Equal(_localization.GetStringFormat(UIBuildingCraftProgressBar.FormatStringId, "2", "3"), text.Text);
        Assert.Equal(0.75f, slider.Value);

        // The text is wiped first, so the check can pass only if Localize writes it anew from the
        // current values.
        text.Text = string.Empty;
        bar.Localize();
        Assert.Equal(_localization.GetStringFormat(UIBuildingCraftProgressBar.FormatStringId, "2", "3"), text.Text);

        SceneObject.Destroy(root);
        _world.Step();
        // The bar is destroyed by now, so this change must no longer reach the text, which keeps
        // its 2 of 3.
        capacity.Value = 9;
        Assert.Equal(_localization.GetStringFormat(UIBuildingCraftProgressBar.FormatStringId, "2", "3"), text.Text);
    }

    /// <summary>
    /// Collects inactive panels as well, so hidden ones count, and leaves out those already
    /// destroyed that may still be listed.
    /// </summary>
    private List<UILocationPanel> PanelsUnderParent()
    {
        var panels = new List<UILocationPanel>();
        _panelParent.SceneObject.GetComponentsInChildren(includeInactive: true, panels);
        return panels.Where(panel => !panel.IsDestroyed).ToList();
    }
}
