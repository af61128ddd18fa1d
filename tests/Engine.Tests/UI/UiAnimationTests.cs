/*
 * Checks that animation clips can drive UI properties by component and property name: group alpha,
 * anchored position, size, scale and image color. Panel builds the scene and returns the parts to
 * look at; a test then plays the clip, steps the loop by fixed frames and compares the values with
 * the linear curves.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiAnimationTests
{
    private readonly UiWorld _world = new();

    /// <summary>A panel (canvas group) with a badge image, and a clip player on the panel that does not start by itself.</summary>
    private (ClipAnimation Animation, CanvasGroup Group, RectTransform Badge) Panel(AnimationClip clip)
    {
        var canvas = _world.CreateCanvas();
        var panel = UiWorld.Fill("Panel", canvas);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var badge = UiWorld.Box("Badge", panel, 0, 0, 100, 50).RectTransform;
        var animation = panel.SceneObject.AddComponent<ClipAnimation>();
        // Turned off before any frame runs, so clip time starts at the test's own call to Play.
        animation.PlayAutomatically = false;
        animation.AddClip(clip, clip.Name);
        return (animation, group, badge);
    }

    [Fact]
    public void A_clip_fades_a_canvas_group_and_slides_a_rect_by_its_anchored_position()
    {
        var clip = new AnimationClip("Show");
        // The empty path means the object that holds the player, here the panel; "Badge" names its
        // child.
        clip.SetCurve("", "CanvasGroup", "alpha", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("Badge", "RectTransform", "anchoredPosition.x", AnimationCurve.Linear(0f, -100f, 1f, 300f));
        clip.SetCurve("Badge", "RectTransform", "anchoredPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 40f));
        var (animation, group, badge) = Panel(clip);

        animation.Play("Show");
        // 30 frames of 1/60 s make 0.5 s, half of each curve: x is -100 + 400 * 0.5 = 100, y is 20
        // and alpha 0.5.
        _world.Loop.StepFrames(30, 1d / 60d);

        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(100f, badge.AnchoredPosition.X, 2);
        Assert.Equal(20f, badge.AnchoredPosition.Y, 2);
        // The world corners show that the animated position reaches the layout and not just the
        // property.
        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        Assert.Equal(new Vector3(100f, 20f, 0f), corners[0], new Engine.Tests.Rendering.VectorComparer(0.01f));
        Assert.Equal(0.5f, _world.Ui.DrawList.Elements[0].Color.A, 3); // the drawn badge carries the group's alpha

        // 70 frames in all are about 1.17 s, past the end of the clip at 1 s, and the last curve
        // values must stay.
        _world.Loop.StepFrames(40, 1d / 60d);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(new Vector2(300f, 40f), badge.AnchoredPosition);
    }

    [Theory]
    [InlineData("Image")]
    [InlineData("Graphic")]
    public void A_clip_tints_an_image_by_its_class_or_base_name(string componentType)
    {
        var clip = new AnimationClip("Flash");
        // The clip drives green alone, so red, blue and alpha must keep their value of 1 while
        // green falls to 0.5.
        clip.SetCurve("Badge", componentType, "color.g", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("Badge", "RectTransform", "sizeDelta.x", AnimationCurve.Linear(0f, 100f, 1f, 200f));
        clip.SetCurve("Badge", "RectTransform", "localScale.y", AnimationCurve.Linear(0f, 1f, 1f, 3f));
        var (animation, _, badge) = Panel(clip);
        var image = badge.SceneObject.GetComponent<Image>()!;

        animation.Play("Flash");
        _world.Loop.StepFrames(30, 1d / 60d);

        Assert.True(image.Color == new Color(1f, 0.5f, 1f, 1f), image.Color.ToString());
        Assert.Equal(150f, badge.SizeDelta.X, 2);
        Assert.Equal(2f, badge.Transform.LocalScale.Y, 3);
    }
}
