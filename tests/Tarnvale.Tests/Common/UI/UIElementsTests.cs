/*
 * Exercises small UI components on a live 1280 by 720 test world: object activation, gradient
 * vertex data, toggle icons, component activation, screen-to-UI conversion and the activity
 * spinner. Each test builds its own scene objects inside the shared _world, which xUnit creates
 * afresh for every test and Dispose tears down. Where activation matters, the object is switched
 * off, its components are added and configured, and then it is switched on, so they start with
 * their final settings. Time passes only when a test steps the world.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Components;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class UIElementsTests : IDisposable
{
    private readonly UiWorld _world = new(1280, 720);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Adds nothing to UIElement, so what the test sees is the behaviour of the base class.
    /// </summary>
    private sealed class Panel : UIElement
    {
    }

    [Fact]
    public void SetActive_follows_the_object_own_flag_so_a_part_under_a_hidden_parent_stays_hidden()
    {
        var parent = new SceneObject("Parent", _world.Scene);
        var panel = new SceneObject("Panel", parent.Transform).AddComponent<Panel>();
        parent.SetActive(false);

        // This sets the panel's own flag only. ActiveSelf turns true while IsActive stays false,
        // because the parent above it is still off.
        panel.SetActive(true);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(panel.IsActive);

        panel.SetActive(false);
        Assert.False(panel.SceneObject.ActiveSelf);
        parent.SetActive(true);
        Assert.False(panel.IsActive);
        panel.SetActive(true);
        Assert.True(panel.IsActive);
    }

    /// <summary>
    /// The expected value is (index + 0.5) / 128, the middle of one row out of 128. Index 3 gives
    /// 3.5 / 128 = 0.02734375, and index 127 gives 127.5 / 128 = 0.99609375, which stays below 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.02734375f)]
    [InlineData(0f, 0.00390625f)]
    [InlineData(127f, 0.99609375f)]
    public void The_vertex_effect_writes_the_centre_of_its_gradient_row_into_every_vertex(float index, float expected)
    {
        var effect = new SceneObject("Graphic", _world.Scene).AddComponent<UIVertexData>();
        effect.GradientIndex = index;
        var vertices = new UIVertex[4];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Y, Z and W of Uv1 and the whole of Uv0 get recognisable values, so a write to
            // anything but Uv1.X would show.
            vertices[i] = new UIVertex { Position = new Vector3(i, 0, 0), Uv1 = new Vector4(9, 8, 7, 6), Uv0 = new Vector4(1, 2, 0, 0) };
        }

        _world.Step();
        effect.ModifyMesh(vertices);

        Assert.All(vertices, v => Assert.Equal(new Vector4(expected, 8, 7, 6), v.Uv1));
        Assert.All(vertices, v => Assert.Equal(new Vector4(1, 2, 0, 0), v.Uv0));
    }

    [Fact]
    public void A_disabled_vertex_effect_leaves_the_mesh_alone()
    {
        var effect = new SceneObject("Graphic", _world.Scene).AddComponent<UIVertexData>();
        effect.Enabled = false;
        var vertices = new UIVertex[] { new() { Uv1 = new Vector4(5, 0, 0, 0) } };

        // ModifyMesh is called directly, so the effect itself has to check Enabled. With it on,
        // index 0 would replace the 5 with 0.00390625.
        effect.ModifyMesh(vertices);

        Assert.Equal(5f, vertices[0].Uv1.X);
    }

    [Fact]
    public void The_toggle_icon_follows_the_toggle_from_the_start()
    {
        var on = new UiSprite("on", new Vector2(32, 32));
        var off = new UiSprite("off", new Vector2(32, 32));
        var root = new SceneObject("Toggle", _world.Scene);
        root.SetActive(false);
        var toggle = root.AddComponent<Toggle>();
        // The toggle is turned on silently before the switcher exists, so no change event can set
        // the icon. The switcher has to read the toggle's state itself when the root is activated.
        toggle.SetIsOnWithoutNotify(true);
        var image = root.AddComponent<Image>();
        root.AddComponent<UIToggleIconSwitcher>().Set(toggle, image, on, off);
        root.SetActive(true);

        Assert.Same(on, image.Sprite);
        toggle.IsOn = false;
        Assert.Same(off, image.Sprite);
        toggle.IsOn = true;
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void Component_activation_enables_its_components_when_created()
    {
        var root = new SceneObject("Root", _world.Scene);
        root.SetActive(false);
        var effect = root.AddComponent<UIVertexData>();
        // Switched off by hand first, so that only ComponentActivation can account for the effect
        // being enabled at the end.
        effect.Enabled = false;
        root.AddComponent<ComponentActivation>().Components = new Behaviour[] { effect };

        root.SetActive(true);

        Assert.True(effect.Enabled);
    }

    [Fact]
    public void Screen_points_become_local_points_of_the_root()
    {
        var canvas = _world.CreateCanvas();
        var root = RectTransform.GetOrAdd(canvas.SceneObject);
        var common = canvas.SceneObject.AddComponent<UICommon>();
        common.Set(root, canvas);
        _world.Step();

        // The root's local origin is the centre of the screen: (640, 360) maps to zero and the
        // corner (0, 0) to minus half the screen size.
        Assert.Equal(Vector2.Zero, common.ScreenToUI(new Vector2(640, 360)));
        Assert.Equal(new Vector2(-640, -360), common.ScreenToUI(Vector2.Zero));
        Assert.Equal(new Vector2(1280, 720), common.ScreenSize);
        Assert.Same(_world.Ui.EventSystem, common.EventSystem);
    }

    [Fact]
    public void The_spinner_turns_in_unscaled_time_and_restarts_from_its_initial_angles()
    {
        var spinner = new SceneObject("Spinner", _world.Scene);
        spinner.SetActive(false);
        spinner.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var component = spinner.AddComponent<ActivitySpinner>();
        component.EulerAnglesPerSeconds = new Vector3(0, 0, 90);
        // Game time is stopped, so any turning has to come from unscaled time.
        _world.Loop.Time.TimeScale = 0f;
        _world.InFrame(() => spinner.SetActive(true));

        // 30 steps of 1/60 s make 0.5 s, so 90 degrees per second adds 45 to the initial 10,
        // giving 55.
        _world.Step(30, 1d / 60d);
        Assert.Equal(10f + 90f * 0.5f, spinner.Transform.LocalEulerAngles.Z, 1);

        component.Enabled = false;
        _world.Step(30);
        Assert.Equal(55f, spinner.Transform.LocalEulerAngles.Z, 1);

        _world.InFrame(() =>
        {
            component.Enabled = true;
            // Checked within the same frame as the enabling: the angle goes from 55 back to 10 at
            // once, before any further turning is added.
            Assert.Equal(10f, spinner.Transform.LocalEulerAngles.Z, 1);
        });
        _world.Step(60);
        Assert.Equal(100f, spinner.Transform.LocalEulerAngles.Z, 1);
        Assert.Empty(_world.Failures);
    }
}
