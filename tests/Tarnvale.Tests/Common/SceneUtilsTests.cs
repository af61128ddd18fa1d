/*
 * Covers the static scene helpers: turning scene names into SceneName members and back, and
 * loading a scene through an installed scene manager. The helpers take no logger, so tests that
 * check messages install a capturing global one for their duration. The loading test steps the
 * game loop by hand, because a requested scene opens only when the loop advances.
 */
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common;

[Collection(GlobalStateCollection.Name)]
public class SceneUtilsTests
{
    [Fact]
    public async Task The_loading_scene_name_parses_to_its_member_without_a_log()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();

        Assert.Equal(SceneName.Loading, SceneUtils.GetSceneName("Loading"));
        Assert.Equal("Loading", SceneUtils.GetName(SceneName.Loading));
        Assert.Empty(global.Logger.Entries);
    }

    /// <summary>
    /// Matching is exact. Enum.TryParse would accept "1" and the list "Loading, None", so these
    /// rows show that the helper is stricter than a plain parse; "loading" shows that case counts.
    /// </summary>
    [Theory]
    [InlineData("Location")]
    [InlineData("loading")]
    [InlineData("1")]
    [InlineData("Loading, None")]
    [InlineData("")]
    public async Task An_unknown_scene_name_gives_none_and_one_error(string name)
    {
        await using var global = await GlobalLoggerScope.InstallAsync();

        Assert.Equal(SceneName.None, SceneUtils.GetSceneName(name));

        Assert.Equal(new[] { "Invalid scene name: name='" + name + "'!" }, global.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public async Task Loading_a_scene_by_its_member_logs_and_replaces_the_open_scene_after_the_frame()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var loop = new GameLoop(new ManualClock());
        using var runtime = new SceneRuntime(loop);
        runtime.SceneManager.RegisterScene("Start", _ => { });
        runtime.SceneManager.RegisterScene("Loading", context => context.CreateRootObject("Loading screen"));
        // Disposed with the test, since another test in this class relies on no scene manager
        // being installed.
        using var installation = SceneUtils.Install(runtime.SceneManager);
        runtime.SceneManager.LoadScene("Start");
        loop.Step();
        // Drops whatever opening the start scene logged, so the checks below see only the messages
        // of the helper's own load.
        global.Logger.Clear();

        SceneUtils.LoadScene(SceneName.Loading);
        // The call only requests the change: the start scene stays active until the next step.
        Assert.Equal("Start", runtime.SceneManager.ActiveScene!.Name);
        loop.Step();

        Assert.Equal(SceneName.Loading, SceneUtils.GetActiveSceneName());
        Assert.Equal(new[] { "Load scene 'Loading'..." }, global.Logger.Messages(LogLevel.Info));
        Assert.Empty(global.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void Using_the_scene_helpers_without_an_installed_scene_manager_is_a_set_up_error() =>
        Assert.Throws<InvalidOperationException>(() => SceneUtils.GetActiveSceneName());
}
