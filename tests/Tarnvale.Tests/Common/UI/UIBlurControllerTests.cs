/*
 * Exercises the stack of blur backdrops, of which the top one is shown. The first backdrop added
 * fades in and the last one removed fades out and goes inactive, while a change between two
 * stacked backdrops is immediate. The constructor resolves the controller and sets the game time
 * scale to 0, so a fade can advance only on time that ignores that scale. Tests advance frames
 * with StepSeconds and read the outcome from each backdrop's active flag and its CanvasGroup
 * alpha.
 */
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common;
using Quenwick.Tarnvale.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class UIBlurControllerTests : IDisposable
{
    /// <summary>
    /// Given to each backdrop as its fade duration. Waits are written as multiples of it, and Fade
    /// * 2 leaves a full duration to spare.
    /// </summary>
    private const float Fade = 0.25f;

    private readonly WindowWorld _world = new();
    private readonly UIBlurController _blur;

    public UIBlurControllerTests()
    {
        _blur = _world.Resolve<UIBlurController>();

        // Open windows stop game time; the backdrops fade all the same.
        _world.Resolve<ITimeScaleManager>().Add(this, 0f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_first_backdrop_fades_in_over_its_duration_with_game_time_stopped_and_the_last_fades_out_then_goes_inactive()
    {
        var backdrop = NewBackdrop("First");

        _blur.Add(backdrop);
        Assert.True(backdrop.SceneObject.ActiveSelf);
        Assert.Equal(0f, Alpha(backdrop));

        _world.StepSeconds(Fade / 2);
        // The wide bounds ask only that the fade is under way; they do not pin its curve.
        Assert.InRange(Alpha(backdrop), 0.2f, 0.95f);
        _world.StepSeconds(Fade);
        Assert.Equal(1f, Alpha(backdrop));

        _blur.Remove(backdrop);
        _world.StepSeconds(Fade / 2);
        Assert.True(backdrop.SceneObject.ActiveSelf);
        Assert.InRange(Alpha(backdrop), 0.05f, 0.8f);
        _world.StepSeconds(Fade);
        Assert.False(backdrop.SceneObject.ActiveSelf);
        Assert.Equal(0f, Alpha(backdrop));
        // Confirms that game time stood still to the end, so the fades above cannot have run on
        // it.
        Assert.Equal(0f, _world.TimeScale);
    }

    [Fact]
    public void Going_from_one_backdrop_to_another_swaps_them_at_once_both_ways()
    {
        var first = NewBackdrop("First");
        var second = NewBackdrop("Second");
        _blur.Add(first);
        _world.StepSeconds(Fade * 2);

        // No step follows before the checks, so the swap has to be complete when Add returns, and
        // likewise for Remove below.
        _blur.Add(second);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0f, Alpha(first));
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha(second));

        _blur.Remove(second);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha(first));
    }

    [Fact]
    public void Removing_a_backdrop_that_is_not_on_top_leaves_the_visible_one_alone()
    {
        var first = NewBackdrop("First");
        var second = NewBackdrop("Second");
        _blur.Add(first);
        // No frame has run since the first Add, so the first backdrop is replaced while its
        // fade-in has only begun.
        _blur.Add(second);

        _blur.Remove(first);
        // Gives a fade left running on either backdrop the time to show up in the checks.
        _world.StepSeconds(Fade * 2);

        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha(second));
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_show_during_a_running_fade_out_takes_over_from_where_the_alpha_stands()
    {
        var backdrop = NewBackdrop("First");
        _blur.Add(backdrop);
        _world.StepSeconds(Fade * 2);
        _blur.Remove(backdrop);
        _world.StepSeconds(Fade / 2);
        // Read from the backdrop and not written as a number, so the test holds whatever curve the
        // fade follows.
        var halfway = Alpha(backdrop);

        _blur.Add(backdrop);
        // Add must not jump the alpha to 0 or 1; the fade-in goes on from the value the fade-out
        // had reached.
        Assert.Equal(halfway, Alpha(backdrop));
        _world.StepSeconds(Fade * 2);

        Assert.True(backdrop.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha(backdrop));
    }

    [Fact]
    public void Removing_from_an_empty_stack_or_what_was_never_added_is_silent()
    {
        var stranger = NewBackdrop("Stranger");
        _blur.Remove(stranger);

        var backdrop = NewBackdrop("First");
        _blur.Add(backdrop);
        _world.StepSeconds(Fade * 2);
        // This time the stack is not empty, so the stranger must be told apart from the backdrop
        // on top, which stays fully visible.
        _blur.Remove(stranger);

        Assert.Equal(1f, Alpha(backdrop));
        Assert.False(stranger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_backdrop_already_on_the_stack_is_refused_and_the_stack_is_left_as_it_was()
    {
        var first = NewBackdrop("Dim");
        var second = NewBackdrop("Second");
        _blur.Add(first);
        _blur.Add(second);

        // The repeated backdrop lies under the second one, so the check has to look through the
        // stack and not just at its top.
        var error = Assert.Throws<ArgumentException>(() => _blur.Add(first));

        Assert.StartsWith("An blurItem has already been added: blurItem=Dim!", error.Message);
        Assert.True(second.SceneObject.ActiveSelf);
        // Uncovering the first backdrop shows that the refused Add neither moved nor dropped it.
        _blur.Remove(second);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(1f, Alpha(first));
    }

    [Fact]
    public void A_missing_or_destroyed_backdrop_is_refused_and_after_dispose_adding_is_refused_while_removing_works()
    {
        var destroyed = NewBackdrop("Gone");
        // The variable still holds a non-null reference after this, yet Add must refuse it with
        // the same exception as a real null.
        SceneObject.Destroy(destroyed.SceneObject);
        _world.Step();

        Assert.Equal("blurItem", Assert.Throws<ArgumentNullException>(() => _blur.Add(null!)).ParamName);
        Assert.Equal("blurItem", Assert.Throws<ArgumentNullException>(() => _blur.Add(destroyed)).ParamName);
        Assert.Equal("blurItem", Assert.Throws<ArgumentNullException>(() => _blur.Remove(null!)).ParamName);

        var backdrop = NewBackdrop("First");
        _blur.Add(backdrop);
        _blur.Dispose();
        Assert.Equal("UIBlurController", Assert.Throws<ObjectDisposedException>(() => _blur.Add(NewBackdrop("Late"))).ObjectName);
        // No frame runs after this call, so the check below says only that Remove neither throws
        // nor deactivates the backdrop at once.
        _blur.Remove(backdrop);
        Assert.True(backdrop.SceneObject.ActiveSelf);
    }

    private static float Alpha(UIBlurItem backdrop) => backdrop.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    private UIBlurItem NewBackdrop(string name)
    {
        var sceneObject = new SceneObject(name, _world.App.SceneContext!.Scene);
        // Backdrops start inactive, so a test that finds one active knows the controller did it.
        sceneObject.SetActive(false);
        RectTransform.GetOrAdd(sceneObject);
        sceneObject.AddComponent<Image>();
        // The fields are set by name, so renaming either of them in UIBlurItem breaks these tests
        // at run time and not at compile time.
        return sceneObject.AddComponent<UIBlurItem>()
            .Set("_canvasGroup", sceneObject.AddComponent<CanvasGroup>())
            .Set("_fadeDuration", Fade);
    }
}
