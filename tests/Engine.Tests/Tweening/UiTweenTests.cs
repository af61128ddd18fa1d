/*
 * Checks the tween shortcuts on canvas groups, images, texts and rects. The constructor builds a
 * canvas holding a panel with a canvas group, and under it an image and a text, with known
 * positions and colours that the expected values are computed from. The runner sits on the world's
 * loop, where the shortcuts look for it, and tests move time on by stepping that loop. The parent
 * link from panel to image matters too: destroying the panel must also end the image's tween.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.UI;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

/// <summary>The UI shortcuts: which property each drives, unscaled time, and what DOKill reaches.</summary>
public class UiTweenTests
{
    private readonly UiWorld _world = new();
    private readonly TweenRunner _runner;
    private readonly CanvasGroup _group;
    private readonly Image _image;
    private readonly UiText _text;

    public UiTweenTests()
    {
        _runner = new TweenRunner(_world.Loop);
        var canvas = _world.CreateCanvas();
        _group = UiWorld.Fill("Panel", canvas).SceneObject.AddComponent<CanvasGroup>();
        // Starts at anchored position (10, 20) with size 100 × 50. Changing these numbers shifts
        // the expected rows for the anchor and size shortcuts.
        _image = UiWorld.Box("Badge", _group, 10, 20, 100, 50);
        _image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        _text = UiWorld.Box("Label", _group, 0, 0, 10, 10).SceneObject.AddComponent<UiText>();
        _text.Color = new Color(0f, 0f, 1f, 0.8f);
    }

    /// <summary>
    /// Halfway values are the mean of start and end: the image's green goes from 0.5 to 1 and
    /// passes 0.75, and the text's alpha goes from 0.8 to 1 and passes 0.9. The fades list all four
    /// channels, to show that red, green and blue stay put.
    /// </summary>
    public static TheoryData<string, float[], float[]> Shortcuts => new()
    {
        // shortcut, the driven value halfway through a linear second, and at its end
        { "CanvasGroup.DOFade", new[] { 0.5f }, new[] { 0f } },
        { "Image.DOColor", new[] { 0.5f, 0.75f, 0.625f, 0.5f }, new[] { 0f, 1f, 1f, 0f } },
        { "Image.DOFade", new[] { 1f, 0.5f, 0.25f, 0.6f }, new[] { 1f, 0.5f, 0.25f, 0.2f } },
        { "UiText.DOFade", new[] { 0f, 0f, 1f, 0.9f }, new[] { 0f, 0f, 1f, 1f } },
        { "DOAnchorPos", new[] { 60f, 10f }, new[] { 110f, 0f } },
        { "DOAnchorPosX", new[] { 5f, 20f }, new[] { 0f, 20f } },
        { "DOAnchorPosY", new[] { 10f, 60f }, new[] { 10f, 100f } },
        { "DOSizeDelta", new[] { 150f, 75f }, new[] { 200f, 100f } },
        { "DOScale", new[] { 2f, 2f, 2f }, new[] { 3f, 3f, 3f } },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_drives_its_property_and_targets_and_links_its_component(string shortcut, float[] halfway, float[] end)
    {
        var rect = _image.RectTransform;
        (Tween Tween, Component Target, Func<float[]> Read) run = shortcut switch
        {
            "CanvasGroup.DOFade" => (_group.DOFade(0f, 1f), _group, () => new[] { _group.Alpha }),
            "Image.DOColor" => (_image.DOColor(new Color(0f, 1f, 1f, 0f), 1f), _image, ReadColor(_image)),
            "Image.DOFade" => (_image.DOFade(0.2f, 1f), _image, ReadColor(_image)),
            "UiText.DOFade" => (_text.DOFade(1f, 1f), _text, ReadColor(_text)),
            "DOAnchorPos" => (rect.DOAnchorPos(new Vector2(110f, 0f), 1f), rect, () => new[] { rect.AnchoredPosition.X, rect.AnchoredPosition.Y }),
            "DOAnchorPosX" => (rect.DOAnchorPosX(0f, 1f), rect, () => new[] { rect.AnchoredPosition.X, rect.AnchoredPosition.Y }),
            "DOAnchorPosY" => (rect.DOAnchorPosY(100f, 1f), rect, () => new[] { rect.AnchoredPosition.X, rect.AnchoredPosition.Y }),
            "DOSizeDelta" => (rect.DOSizeDelta(new Vector2(200f, 100f), 1f), rect, () => new[] { rect.SizeDelta.X, rect.SizeDelta.Y }),
            _ => (rect.DOScale(3f, 1f), rect, () => new[] { rect.Transform.LocalScale.X, rect.Transform.LocalScale.Y, rect.Transform.LocalScale.Z }),
        };
        run.Tween.SetEase(Ease.Linear);
        // The target is the component the shortcut was called on, which DOKill goes by; the link
        // is its scene object, whose destruction ends the tween.
        Assert.Same(run.Target, run.Tween.Target);
        Assert.Same(run.Target.SceneObject, run.Tween.Link);

        _world.Loop.StepFrames(2, 0.25);
        AssertClose(halfway, run.Read());
        _world.Loop.StepFrames(2, 0.25);
        AssertClose(end, run.Read());
        Assert.False(run.Tween.IsActive);
    }

    [Fact]
    public void An_axis_tween_leaves_the_other_axis_to_others()
    {
        var rect = _image.RectTransform;
        // Both tweens write the same property in the same frames. If one wrote back a whole vector
        // remembered from its start, it would undo the other's axis.
        rect.DOAnchorPosX(50f, 1f).SetEase(Ease.Linear);
        rect.DOAnchorPosY(0f, 1f).SetEase(Ease.Linear);

        _world.Loop.StepFrames(4, 0.25);

        Assert.Equal(new Vector2(50f, 0f), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void With_the_game_paused_only_an_independent_tween_runs(bool independent, float alpha)
    {
        // Scaled time stands still at zero, so the dependent fade leaves alpha at 1, while the
        // independent one has a full second for its 0.5 s.
        _world.Loop.Time.TimeScale = 0f;
        _group.DOFade(0f, 0.5f).SetUpdate(independent);

        _world.Loop.StepFrames(4, 0.25);

        Assert.Equal(alpha, _group.Alpha, 4);
    }

    [Fact]
    public void DOKill_reaches_the_targets_own_tweens_and_a_rect_also_its_transforms()
    {
        var rect = _image.RectTransform;
        var fade = _group.DOFade(0f, 1f);
        var tint = _image.DOColor(Color.Red, 1f);
        var slide = rect.DOAnchorPos(new Vector2(300f, 0f), 1f);
        var move = rect.Transform.DOLocalMove(Vector3.One, 1f);
        var textFade = _text.DOFade(0f, 1f);
        _world.Loop.StepFrames(2, 0.25);

        // One, not more: the image and the text lie under this group, but their tweens belong to
        // other targets and go on.
        Assert.Equal(1, _group.DOKill());
        Assert.False(fade.IsActive);
        Assert.True(tint.IsActive);
        // Two, because a rect also answers for the tweens of its transform. The tint lives on the
        // same scene object but targets the image, so it survives until the image's own DOKill.
        Assert.Equal(2, rect.DOKill());
        Assert.False(slide.IsActive);
        Assert.False(move.IsActive);
        // Completing jumps the half-done tint to full red before the tween dies.
        Assert.Equal(1, _image.DOKill(complete: true));
        Assert.True(_image.Color == Color.Red);
        Assert.True(textFade.IsActive);
        Assert.Equal(0, _image.DOKill());
    }

    [Fact]
    public void A_destroyed_panel_is_not_faded_again()
    {
        var fade = _image.DOFade(0f, 1f).SetEase(Ease.Linear);
        _world.Loop.StepFrames(2, 0.25);
        var alphaAtDestroy = _image.Color.A;

        // The fade is linked to the image's object, not to the panel destroyed here, so its end
        // shows that destruction reaches the children.
        SceneObject.Destroy(_group.SceneObject);
        _world.Loop.StepFrames(2, 0.25);

        Assert.False(fade.IsActive);
        Assert.Equal(alphaAtDestroy, _image.Color.A);
        Assert.Empty(_world.Failures);
    }

    /// <summary>
    /// Returns a reader rather than the colour itself: each call builds a new array from the
    /// graphic's colour at that moment.
    /// </summary>
    private static Func<float[]> ReadColor(Graphic graphic) => () => new[] { graphic.Color.R, graphic.Color.G, graphic.Color.B, graphic.Color.A };

    private static void AssertClose(float[] expected, float[] actual)
    {
        // Compares lengths first, so a reader with too few channels gives a clear failure instead
        // of an index error, and one with too many is not passed over.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-3f, $"[{i}] expected {expected[i]}, got {actual[i]}");
        }
    }
}
