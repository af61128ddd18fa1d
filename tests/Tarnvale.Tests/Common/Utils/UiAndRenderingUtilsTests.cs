/*
 * Checks helpers for bounding rectangles, UI transforms, animators, clip validation and renderer
 * sorting on small hand-built hierarchies. The constructor prepares a runtime and a scene for each
 * test, and most objects are placed in that scene. The loop is never stepped here, so each result
 * has to come from the direct call being tested.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.Utils;

namespace Tarnvale.Tests.Common.Utils;

public class UiAndRenderingUtilsTests
{
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly SceneRuntime _runtime;
    private readonly Scene _scene;

    /// <summary>
    /// xUnit runs this before each test, so objects added to the scene by one test are not seen by
    /// another.
    /// </summary>
    public UiAndRenderingUtilsTests()
    {
        _runtime = new SceneRuntime(_loop);
        _scene = _runtime.SceneManager.CreateScene("Test");
    }

    [Fact]
    public void A_local_rectangle_goes_to_world_space_and_back_through_a_moved_and_scaled_transform()
    {
        var panel = new SceneObject("Panel", _scene);
        panel.Transform.Position = new Vector3(100f, 50f, 0f);
        panel.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var local = new UiRect(-10f, -20f, 30f, 40f);

        var world = BoundingUtils.LocalToWorldBoundingRect(panel.Transform, local);

        // The origin is scaled, then moved: X is 100 + 2 * -10 = 80 and Y is 50 + 0.5 * -20 = 40.
        // The size is only scaled: 30 by 40 becomes 60 by 20.
        Assert.Equal(new UiRect(80f, 40f, 60f, 20f), world);
        // The way back divides by the scale, so the parts are compared to three decimals instead
        // of exactly.
        var back = BoundingUtils.WorldToLocalBoundingRect(panel.Transform, world);
        Assert.Equal(local.X, back.X, 3);
        Assert.Equal(local.Y, back.Y, 3);
        Assert.Equal(local.Width, back.Width, 3);
        Assert.Equal(local.Height, back.Height, 3);
    }

    [Fact]
    public void An_element_placed_over_a_world_rectangle_covers_it()
    {
        var root = RectTransform.Create("Root");
        root.SizeDelta = new Vector2(400f, 300f);
        var element = RectTransform.Create("Element", root.Transform);
        // Anchors in opposite corners tie the element's size to the 400 by 300 root, so the helper
        // has to allow for the parent's size to end up with 120 by 80.
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.One;
        var target = new UiRect(-150f, -100f, 120f, 80f);

        BoundingUtils.SetWorldBoundingRect(element, root, target);

        var placed = BoundingUtils.GetWorldBoundingRect(element);
        Assert.Equal(target.X, placed.X, 3);
        Assert.Equal(target.Y, placed.Y, 3);
        Assert.Equal(target.Width, placed.Width, 3);
        Assert.Equal(target.Height, placed.Height, 3);
    }

    [Fact]
    public void A_transform_without_a_rectangle_is_no_ui_element()
    {
        var plain = new SceneObject("Plain", _scene);

        // The conversion throws instead of returning null, so a caller may use its result without
        // a check.
        Assert.Throws<InvalidOperationException>(() => plain.Transform.AsRect());
        Assert.NotNull(RectTransform.Create("Ui").Transform.AsRect());
    }

    [Fact]
    public void Animator_calls_are_skipped_on_a_missing_or_disabled_animator()
    {
        var owner = new SceneObject("Owner", _scene);
        var animator = owner.AddComponent<Animator>();
        animator.Controller = new AnimatorController(
            "Test",
            new[] { new AnimatorParameter("IsRunning", AnimatorParameterType.Bool) },
            Array.Empty<AnimatorLayer>());
        // Parameters are addressed by the hash of their name, which has to match the name declared
        // in the controller above.
        var isRunning = Animator.StringToHash("IsRunning");

        ((Animator?)null).SetBoolSafely(isRunning, true);
        // A call on a disabled animator has to be dropped: the parameter still reads false
        // afterwards. The call on null just before passes by not throwing, which works because an
        // extension method can receive null.
        animator.Enabled = false;
        animator.SetBoolSafely(isRunning, true);
        Assert.False(animator.GetBool(isRunning));

        // The same call now takes effect, which shows that the earlier one was skipped for the
        // disabled state and not for a wrong hash or parameter.
        animator.Enabled = true;
        animator.SetBoolSafely(isRunning, true);
        Assert.True(animator.GetBool(isRunning));
    }

    [Fact]
    public void A_clip_is_valid_when_absent_or_held_under_its_name_by_the_animation()
    {
        var owner = new SceneObject("Chest", _scene);
        var animation = owner.AddComponent<ClipAnimation>();
        var open = new AnimationClip("Open");
        animation.AddClip(open, "Open");

        // A missing clip and a missing animation both count as valid, since there is nothing to
        // compare; only a clip that the given animation does not hold is an error.
        Assert.True(AnimationValidateInputUtils.AnimationClipValidator(null, animation, out _));
        Assert.True(AnimationValidateInputUtils.AnimationClipValidator(open, null, out _));
        Assert.True(AnimationValidateInputUtils.AnimationClipValidator(open, animation, out var none));
        Assert.Null(none);
        Assert.False(AnimationValidateInputUtils.AnimationClipValidator(new AnimationClip("Close"), animation, out var error));
        Assert.Contains("'Close'", error);
    }

    [Fact]
    public void A_sorting_group_numbers_its_active_elements_in_hierarchy_order()
    {
        var group = new SceneObject("Group", _scene);
        var first = Element("First", group.Transform);
        var hidden = Element("Hidden", group.Transform);
        // An inactive element takes no number, so Nested follows First with 1 and no gap is left.
        hidden.SceneObject.SetActive(false);
        var nested = Element("Nested", first.Transform);
        var last = Element("Last", group.Transform);

        // The group is added last, so that Setup meets the finished hierarchy, with Nested below
        // First and ahead of Last.
        group.AddComponent<RendererSortingGroup>().Setup();

        Assert.Equal(new[] { 0, 1, 2 }, new[] { first, nested, last }.Select(r => r.SortingOrder));
        Assert.All(new[] { first, nested, last }, r => Assert.Equal("Default", r.SortingLayerName));
    }

    /// <summary>
    /// Creates a child of the given parent with a mesh renderer and the sorting element that marks
    /// it for the group, and returns the renderer so that its order can be read.
    /// </summary>
    private static MeshRenderer Element(string name, Transform parent)
    {
        var sceneObject = new SceneObject(name, parent);
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        sceneObject.AddComponent<RendererSortingElement>();
        // 99 lies outside the expected 0 to 2, so a renderer that Setup passed over would show up.
        renderer.SortingOrder = 99;
        return renderer;
    }
}
