/*
 * Checks the options that open a window and the animation component that shows and hides it.
 * NewAnimation builds a window object with a moving panel and two scale clips. A test then starts
 * ShowAsync or HideAsync, steps the world by seconds and reads the panel's position, its scale and
 * the returned task. Position comes from the fly-in or fly-out move and scale from the clip, so
 * the two can be followed separately. Nothing advances between steps.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Quenwick.Brindle.Common;
using Quenwick.Tarnvale.Common.UI.Windows;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public sealed class UIWindowAnimationTests : IDisposable
{
    /// <summary>
    /// Shown is where NewAnimation puts the panel before activation, and shows are expected to end
    /// there. Hidden differs from it on both axes, so a panel in between equals neither.
    /// </summary>
    private static readonly Vector3 Shown = new(640, 360, 0);
    private static readonly Vector3 Hidden = new(100, 50, 0);

    private readonly WindowWorld _world = new();

    /// <summary>
    /// Holds the time scale at 0 with this test as the key, as a pausing window would. The
    /// animations below therefore have to advance while game time stands still.
    /// </summary>
    public UIWindowAnimationTests() => _world.Resolve<ITimeScaleManager>().Add(this, 0f);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Options_made_by_create_ask_for_the_usual_set_and_a_default_value_for_nothing()
    {
        var usual = UIWindowOptions.Create();
        var none = default(UIWindowOptions);

        Assert.Equal((true, CloseByEscapePermission.Allow, true, true),
            (usual.PauseWhenShow, usual.CloseByEscape, usual.CanCloseByClickOutside, usual.BlurWhenShow));
        // A default struct skips Create and its default arguments, so each flag is false and the
        // back key is Disallow, not Allow.
        Assert.Equal((false, CloseByEscapePermission.Disallow, false, false),
            (none.PauseWhenShow, none.CloseByEscape, none.CanCloseByClickOutside, none.BlurWhenShow));
    }

    [Fact]
    public void Instance_options_take_the_transform_position_of_the_moment_and_none_from_a_destroyed_transform()
    {
        var button = new SceneObject("Button", _world.App.SceneContext!.Scene);
        button.Transform.Position = Hidden;

        var options = UIWindowInstanceOptions.Create(button.Transform);
        // The button is moved after Create and then destroyed. The options still have to hold the
        // first position, which shows they store a value and not the transform.
        button.Transform.Position = Shown;
        SceneObject.Destroy(button);
        _world.Step();

        Assert.Equal(Hidden, options.HiddenPosition);
        // The C# reference outlives the destroyed object, so Create has to notice the destruction
        // as well as a plain null, and gives no position for either.
        Assert.Null(UIWindowInstanceOptions.Create(button.Transform).HiddenPosition);
        Assert.Null(UIWindowInstanceOptions.Create((Transform?)null).HiddenPosition);
        Assert.Equal(Shown, UIWindowInstanceOptions.Create(Shown).HiddenPosition);
    }

    [Fact]
    public void An_animated_show_flies_in_from_the_hidden_position_within_its_duration_and_completes_with_the_clip()
    {
        var (animation, panel) = NewAnimation(showMove: 0.25f);

        var show = animation.ShowAsync(ShowStyle.Animated, Hidden, default);
        // The panel jumps to the hidden position inside the ShowAsync call, before any step, so no
        // frame shows it in its final place.
        Assert.Equal(Hidden, panel.Position);

        _world.StepSeconds(0.1);
        Assert.NotEqual(Hidden, panel.Position);
        Assert.NotEqual(Shown, panel.Position);
        // 0.3 s have now passed: the 0.25 s move is over, but the clip is still playing, and the
        // task follows the clip.
        _world.StepSeconds(0.2);
        Assert.Equal(Shown, panel.Position);
        Assert.False(show.IsCompleted);

        _world.StepSeconds(0.25);
        Ended.Done(show);
        Assert.Equal(1f, panel.LocalScale.X);
    }

    [Fact]
    public void A_position_move_longer_than_the_clip_is_cut_to_the_clip()
    {
        var (animation, panel) = NewAnimation(showMove: 2f);

        var show = animation.ShowAsync(ShowStyle.Animated, Hidden, default);
        // The requested move takes 2 s, yet the panel must have arrived once the clip length and a
        // small margin have passed.
        _world.StepSeconds(WindowWorld.ClipLength + 0.05);

        Ended.Done(show);
        Assert.Equal(Shown, panel.Position);
    }

    [Fact]
    public void Without_a_show_move_the_hidden_position_is_ignored()
    {
        var (animation, panel) = NewAnimation(showMove: 0f);
        // Displaced on purpose: with a move duration of 0 the show has to put the panel back at
        // Shown at once and not leave it where it was.
        panel.Position = Hidden;

        var show = animation.ShowAsync(ShowStyle.Animated, Hidden, default);

        Assert.Equal(Shown, panel.Position);
        _world.StepSeconds(WindowWorld.ClipLength + 0.05);
        Ended.Done(show);
    }

    [Fact]
    public void A_hide_move_starts_so_that_it_ends_with_the_hide_clip()
    {
        var (animation, panel) = NewAnimation(hideMove: 0.2f);

        var hide = animation.HideAsync(Hidden, default);
        // The 0.2 s move starts 0.2 s before the clip ends. At 0.25 s the panel has not moved yet,
        // at 0.4 s it is under way, and at 0.55 s both move and clip are finished.
        _world.StepSeconds(0.25);
        Assert.Equal(Shown, panel.Position);
        _world.StepSeconds(0.15);
        Assert.NotEqual(Shown, panel.Position);
        _world.StepSeconds(0.15);

        Ended.Done(hide);
        Assert.Equal(Hidden, panel.Position);
        Assert.Equal(0.5f, panel.LocalScale.X);
    }

    [Fact]
    public void Without_a_hide_move_the_window_stays_in_place_while_its_hide_clip_plays()
    {
        var (animation, panel) = NewAnimation(hideMove: 0f);

        var hide = animation.HideAsync(Hidden, default);
        _world.StepSeconds(WindowWorld.ClipLength + 0.05);

        Ended.Done(hide);
        Assert.Equal(Shown, panel.Position);
    }

    [Fact]
    public void An_instant_show_poses_the_last_frame_at_the_shown_position_without_waiting_a_frame()
    {
        var (animation, panel) = NewAnimation();
        panel.Position = Hidden;
        // Scale zero is a value neither clip contains, so reading 1 afterwards proves that the
        // last frame of the show clip was applied without a step.
        panel.LocalScale = Vector3.Zero;

        var show = animation.ShowAsync(ShowStyle.Instantly, Hidden, default);

        Ended.Done(show);
        Assert.Equal(Shown, panel.Position);
        Assert.Equal(1f, panel.LocalScale.X);
    }

    [Fact]
    public void A_cancelled_show_ends_as_cancelled_and_its_move_stops_where_it_stands()
    {
        var (animation, panel) = NewAnimation(showMove: 0.4f);
        using var cancel = new CancellationTokenSource();
        var show = animation.ShowAsync(ShowStyle.Animated, Hidden, cancel.Token);
        _world.StepSeconds(0.1);

        cancel.Cancel();
        _world.Step();
        // Read one step after the cancellation, then compared after another 0.5 s, which is longer
        // than the whole 0.4 s move. A move still running would have changed it.
        var stoppedAt = panel.Position;
        _world.StepSeconds(0.5);

        Ended.Cancellation(show);
        Assert.Equal(stoppedAt, panel.Position);
        Assert.NotEqual(Shown, stoppedAt);
        // A token that is cancelled beforehand gives a cancelled task straight away, with no step
        // needed.
        Assert.True(animation.ShowAsync(ShowStyle.Animated, null, cancel.Token).IsCanceled);
    }

    [Fact]
    public void Clips_the_animation_component_lacks_are_put_into_it_under_their_own_names()
    {
        var (animation, _) = NewAnimation(clipsInAnimation: false);

        // The clip is read from the private field by reflection, since the test needs the very
        // instance the component holds. The animation's list started empty, so the validator
        // accepts the clip only if the component has added it.
        Assert.True(animation.AnimationClipValidator(animation.GetType().GetField("_showClip",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(animation) as AnimationClip, out var error));
        Assert.Null(error);
        Assert.False(animation.AnimationClipValidator(new AnimationClip("Stranger"), out error));
        Assert.Contains("Stranger", error);
    }

    /// <summary>
    /// Builds a window whose panel stands at Shown and returns the animation with that panel. The
    /// durations are in seconds, and 0 means no move. Passing false for clipsInAnimation leaves the
    /// clip list empty.
    /// </summary>
    private (UIWindowAnimation Animation, Transform Panel) NewAnimation(
        float showMove = 0.25f, float hideMove = 0.2f, bool clipsInAnimation = true)
    {
        var root = new SceneObject("Window", _world.App.SceneContext!.Scene);
        // Kept inactive until the fields are filled, so the components do not start with missing
        // clips or a missing panel.
        root.SetActive(false);
        var panel = new SceneObject("Panel", root.Transform).Transform;
        panel.Position = Shown;
        var clips = root.AddComponent<ClipAnimation>();
        // The show clip ends at scale 1 and the hide clip at 0.5, the values tests read to tell
        // that a clip reached its last frame.
        var show = WindowWorld.ScaleClip("Show", 0.5f, 1f);
        var hide = WindowWorld.ScaleClip("Hide", 1f, 0.5f);
        clips.Set("_clips", clipsInAnimation ? new List<AnimationClip> { show, hide } : new List<AnimationClip>())
            .Set("_playAutomatically", false);
        // Fields are named by string, so renaming one in the component is not caught when this
        // compiles.
        var animation = root.AddComponent<UIWindowAnimation>()
            .Set("_animation", clips)
            .Set("_showClip", show)
            .Set("_hideClip", hide)
            .Set("_animatePositionTransform", panel)
            .Set("_showPositionAnimationDuration", showMove)
            .Set("_hidePositionAnimationDuration", hideMove);
        root.SetActive(true);
        return (animation, panel);
    }
}
