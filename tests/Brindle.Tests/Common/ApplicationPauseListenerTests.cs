using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common;

namespace Brindle.Tests.Common;

[Collection(GlobalStateCollection.Name)]
public class ApplicationPauseListenerTests
{
    [Fact]
    public void The_engine_pause_events_become_the_state_and_are_raised()
    {
        using var world = new SceneWorld();
        var listener = world.Create("Pause").AddComponent<ApplicationPauseListener>();
        var seen = new List<ApplicationPauseState>();
        listener.OnPauseStateChanged += seen.Add;
        Assert.Equal(ApplicationPauseState.Unpaused, listener.State);

        world.Loop.Application.SetPaused(true);
        Assert.Equal(ApplicationPauseState.Paused, listener.State);
        world.Loop.Application.SetPaused(false);

        Assert.Equal(new[] { ApplicationPauseState.Paused, ApplicationPauseState.Unpaused }, seen);
        Assert.Equal(ApplicationPauseState.Unpaused, listener.State);
    }

    [Fact]
    public async Task Every_report_is_raised_even_without_a_change_and_a_failing_handler_is_logged()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var world = new SceneWorld();
        var listener = world.Create("Pause").AddComponent<ApplicationPauseListener>();
        var seen = new List<ApplicationPauseState>();
        listener.OnPauseStateChanged += state =>
        {
            seen.Add(state);
            throw new InvalidOperationException("handler");
        };

        listener.ReportPause(false);
        listener.ReportPause(false);

        Assert.Equal(new[] { ApplicationPauseState.Unpaused, ApplicationPauseState.Unpaused }, seen);
        Assert.Equal(new[] { "handler", "handler" }, global.Logger.Entries.Select(entry => entry.Exception!.Message));
    }
}
