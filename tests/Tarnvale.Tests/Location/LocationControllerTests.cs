/*
 * Drives a location's start-up inside a StartUpWorld, whose journal lists the steps in the order
 * they ran. The common path is to build the world, answer the consent, run a few frames, then read
 * the journal, the loaded handler's WaitTask and the captured log. One test compares the whole
 * sequence with and without an expedition, one makes a general step fail, and one closes the scene
 * by loading another. Start-up advances with the world's frames, so a check placed before them
 * sees an earlier state.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

[Collection(GlobalStateCollection.Name)]
public sealed class LocationControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_up_waits_for_consent_then_builds_replays_the_chains_signals_and_plays_the_main_loop(bool expedition)
    {
        using var world = new StartUpWorld(expedition);
        world.App.InFrame(() =>
        {
            world.Chunk("Shown", "00000000000000000000000000000c01");
            world.Chunk("Inactive", "00000000000000000000000000000c02", active: false);
            world.Chunk("Hidden", "00000000000000000000000000000c03", visibleDefault: false);
            return 0;
        });
        world.Frames(5);
        // Even the consent entry is missing here: it is journalled after the answer, and five
        // frames alone bring nothing forward.
        Assert.Empty(world.Journal);
        Assert.False(world.Handler.WaitTask.IsCompleted);

        world.Answer();
        world.Frames(3);

        var chains = expedition
            ? new[] { "general preconditions", "general jump", "expedition preconditions", "expedition jump", "signal", "expedition loop" }
            : new[] { "general preconditions", "general jump", "signal", "general loop" };
        // Chunk c02 was added inactive and gets no entry, while c03 is hidden by default yet still
        // built; the lookups below find it present but not active.
        Assert.Equal(new[] { "consent", "building 00000000000000000000000000000c01", "building 00000000000000000000000000000c03" }.Concat(chains), world.Journal);
        Assert.True(world.Handler.WaitTask.IsCompletedSuccessfully);
        var buildings = world.Container.Resolve<BuildingEntityManager>();
        Assert.True(buildings.Find("00000000000000000000000000000c01")!.IsActive);
        Assert.False(buildings.Find("00000000000000000000000000000c03")!.IsActive);
        Assert.Null(buildings.Find("00000000000000000000000000000c02"));
        Assert.Empty(world.App.Logger.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("general preconditions")]
    [InlineData("general jump")]
    public void A_failing_step_fires_no_signal_is_logged_from_the_initialise_step_and_the_wait_ends_cancelled_when_the_scene_closes(string failingStep)
    {
        using var world = new StartUpWorld(failingStep: failingStep);
        world.Answer();
        world.Frames(3);

        // The failing step being the last entry shows that nothing after it ran, so a failure in
        // the preconditions also skips the jump.
        Assert.Equal(failingStep, world.Journal[^1]);
        Assert.DoesNotContain("signal", world.Journal);
        var entry = Assert.Single(world.App.Logger.Entries, e => e.LogLevel == LogLevel.Error);
        Assert.Equal("Initialize", entry.CallerInfo.MemberName);
        Assert.EndsWith("LocationController.cs", entry.CallerInfo.FilePath, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(entry.Exception);
        var wait = world.Handler.WaitTask;
        // The error alone leaves waiters pending; loading another scene is what cancels this same
        // task.
        Assert.False(wait.IsCompleted);

        world.App.App.Scenes.LoadScene("Other");
        world.Frames(2);

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void Closing_the_scene_cancels_the_main_loop_and_the_controllers_token()
    {
        using var world = new StartUpWorld();
        world.Answer();
        world.Frames(3);
        var controller = world.Container.Resolve<LocationController>();
        var token = controller.LoopCancellationToken;
        Assert.False(token.IsCancellationRequested);

        world.App.App.Scenes.LoadScene("Other");
        world.Frames(2);

        Assert.True(token.IsCancellationRequested);
        Assert.Empty(world.App.Logger.Messages(LogLevel.Error));
        // An ordinary close must end the loop quietly, with neither a logged error nor a failure
        // recorded by the world.
        Assert.Empty(world.App.Failures);
    }
}
