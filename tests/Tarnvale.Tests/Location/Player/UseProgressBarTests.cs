/*
 * Checks the progress bar that fills while the player stands inside a trigger area, drains when he
 * walks or leaves, and reports him once when full. The nested Rig sets up a world with a spawned
 * player, a trigger and an initialised helper, and Enter and Leave put the player into the trigger
 * and take him out by hand. Tests then run frames and compare the helper's state, the bars its
 * fake factory made and the completions collected.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UseProgressBar;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class UseProgressBarTests
{
    private const float Duration = 1f;

    [Fact]
    public void Standing_inside_fills_the_bar_in_its_duration_hides_it_and_reports_the_player_once()
    {
        using var rig = new Rig();
        rig.Enter();
        var frames = rig.World.FramesUntil(() => rig.Completed.Count > 0, maxFrames: 200);

        // One second is 50 frames of 0.02 s; the upper bound allows five more.
        Assert.InRange(frames * PlayerWorld.Step, Duration - 0.001f, Duration + 0.1f);
        Assert.Equal(new[] { rig.World.Player }, rig.Completed);
        Assert.Equal(UseProgressBarHelper.State.Completed, rig.Helper.CurrentState);
        // Gives the bar time to finish hiding; completion is reported before that.
        rig.World.Frames(20);
        var bar = Assert.Single(rig.Bars.Bars);
        Assert.True(bar.IsHidden && bar.IsDisposed);
        Assert.Same(rig.Anchor, bar.Info.Anchor);
        Assert.Equal(Duration, bar.Info.Duration);
    }

    [Fact]
    public void Walking_drains_the_bar_and_standing_again_refills_it_from_where_it_was()
    {
        using var rig = new Rig();
        rig.Enter();
        // 30 frames are 0.6 s, so the bar should stand near 0.6.
        rig.World.Frames(30);
        var bar = rig.Bars.Last!;
        Assert.InRange(bar.Fill, 0.5f, 0.62f);

        rig.World.Stick(new Vector2(1, 0));
        rig.World.Frames(10);
        Assert.Equal(UseProgressBarHelper.State.Backward, rig.Helper.CurrentState);
        var drained = bar.Fill;
        // Ten frames of walking take off roughly 0.2, which leaves about 0.4.
        Assert.InRange(drained, 0.3f, 0.5f);

        rig.World.Stick(Vector2.Zero);
        rig.World.Frames(3);
        Assert.Equal(UseProgressBarHelper.State.Forward, rig.Helper.CurrentState);
        Assert.Same(bar, rig.Bars.Last);
        var frames = rig.World.FramesUntil(() => rig.Completed.Count > 0, maxFrames: 200);
        // Only the missing part has to be filled: from 0.4 that is 0.6 s, or 30 frames. The slack
        // of five frames also covers the three already run above.
        Assert.InRange(frames * PlayerWorld.Step, (1f - drained) * Duration - 0.1f, (1f - drained) * Duration + 0.1f);
        Assert.Single(rig.Bars.Bars);
    }

    [Fact]
    public void Leaving_drains_and_releases_the_empty_bar_and_coming_back_before_that_resumes()
    {
        using var rig = new Rig();
        rig.Enter();
        rig.World.Frames(20);
        rig.Leave();
        rig.World.Frames(5);
        var bar = rig.Bars.Last!;
        Assert.Equal(UseProgressBarHelper.State.Backward, rig.Helper.CurrentState);

        rig.Enter();
        rig.World.Frames(3);
        Assert.Equal(UseProgressBarHelper.State.Forward, rig.Helper.CurrentState);
        Assert.Same(bar, rig.Bars.Last);

        rig.Leave();
        // The wait ends silently at its limit, so the assertions below are what catches a bar that
        // never empties.
        rig.World.FramesUntil(() => rig.Helper.CurrentState == UseProgressBarHelper.State.None, maxFrames: 200);
        Assert.True(bar.IsDisposed);
        Assert.Equal(0f, bar.Fill);

        // Leaving while draining or with nothing running changes nothing.
        rig.Leave();
        rig.World.Frames(3);
        Assert.Equal(UseProgressBarHelper.State.None, rig.Helper.CurrentState);
        Assert.Single(rig.Bars.Bars);
    }

    [Fact]
    public void After_completion_a_new_entry_is_inert_until_initialised_again()
    {
        using var rig = new Rig();
        rig.Enter();
        rig.World.FramesUntil(() => rig.Completed.Count > 0, maxFrames: 200);
        rig.Leave();
        rig.Enter();
        // 80 frames are 1.6 s, longer than a whole fill, so a second bar or completion would have
        // shown by now.
        rig.World.Frames(80);
        Assert.Single(rig.Bars.Bars);
        Assert.Single(rig.Completed);

        rig.World.InFrame(rig.Helper.Initialize);
        // The player is still set from before, so he has to leave first for the next Enter to
        // count as an arrival.
        rig.Leave();
        rig.Enter();
        rig.World.FramesUntil(() => rig.Completed.Count > 1, maxFrames: 200);
        Assert.Equal(2, rig.Bars.Bars.Count);
    }

    [Fact]
    public void Disposing_during_a_step_cancels_it_and_releases_the_bar_at_once()
    {
        using var rig = new Rig();
        rig.Enter();
        rig.World.Frames(10);
        var bar = rig.Bars.Last!;

        rig.World.InFrame(rig.Helper.Dispose);
        // Taken after the disposal and compared ten frames later, to show that nothing goes on
        // moving the fill.
        var fill = bar.Fill;
        rig.World.Frames(10);

        Assert.True(bar.IsDisposed);
        Assert.Equal(fill, bar.Fill);
        Assert.Equal(UseProgressBarHelper.State.None, rig.Helper.CurrentState);
        Assert.Empty(rig.Completed);
    }

    /// <summary>A helper over an area the test enters and leaves by hand (trigger contact is tested on its own).</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            World = new PlayerWorld();
            World.Load();
            World.Frames(2);
            var area = new SceneObject("Crate", World.Player.SceneObject.Scene!);
            // Far from the spawned player, so that only Enter and Leave decide who is inside.
            area.Transform.Position = new Vector3(40, 0, 40);
            Trigger = area.AddComponent<PlayerTrigger>();
            Helper = new UseProgressBarHelper(Anchor, Trigger, Duration, Bars, World.Logger);
            // Subscribed before Initialize, so no completion can be missed. Bars, Anchor and
            // Completed have initialisers, which run before this constructor's body.
            Helper.OnCompleted.Subscribe(Completed.Add);
            World.InFrame(Helper.Initialize);
        }

        public PlayerWorld World { get; }

        public PlayerTrigger Trigger { get; }

        public UseProgressBarHelper Helper { get; }

        public FakeUseProgressBarFactory Bars { get; } = new();

        public Anchor Anchor { get; } = new();

        public List<PlayerEntity> Completed { get; } = new();

        public void Enter() => World.InFrame(() => Trigger.SetPlayer(World.Player));

        public void Leave() => World.InFrame(() => Trigger.SetPlayer(null));

        public void Dispose()
        {
            // The helper goes before the world it runs in. A test may have disposed it already, so
            // a second Dispose has to be harmless.
            Helper.Dispose();
            World.Dispose();
        }
    }

    internal sealed class Anchor : ITopPositionable
    {
        public Vector3 TopPosition => new(40, 2, 40);
    }
}
