/*
 * Checks that the preference reset commands can be found and run by name through the console
 * registry, which is built from the assembly that holds PrefsDebug. One test compares the metadata
 * of each command, the other runs a reset and follows it to the scene change.
 */
using System.Reflection;
using Engine.Console;
using Engine.Loop;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.DebugCommands;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Prefs;

[Collection(GlobalStateCollection.Name)]
public class PrefsDebugCommandTests
{
    [Theory]
    [InlineData("reset_progress", "Reset Progress And Quit", 12)]
    [InlineData("reset_entity_destruction", "Reset Entity Destruction", 11)]
    [InlineData("reload", "Reload", 21)]
    public void The_stored_preference_commands_are_console_commands_in_the_prefs_window_category(string name, string description, int order)
    {
        var registry = new ConsoleCommandRegistry(typeof(PrefsDebug).Assembly);

        // Single also fails if two commands share the name.
        var command = Assert.Single(registry.Find(name));

        Assert.Equal(description, command.Description);
        Assert.Empty(command.ParameterNames);
        var mark = command.Method.GetCustomAttribute<WindowMethodAttribute>();
        Assert.NotNull(mark);
        Assert.Equal(PrefsDebug.Prefs, mark!.Category);
        Assert.Equal(order, mark.CommandOrder);
    }

    [Fact]
    public void Reset_entity_destruction_run_from_the_console_clears_the_keys_and_reloads_from_the_loading_scene()
    {
        using var store = new RecordingPreferenceStore();
        var loop = new GameLoop(new ManualClock());
        using var runtime = new SceneRuntime(loop);
        runtime.SceneManager.RegisterScene("Location", _ => { });
        runtime.SceneManager.RegisterScene("Loading", _ => { });
        using var installation = SceneUtils.Install(runtime.SceneManager);
        runtime.SceneManager.LoadScene("Location");
        // The loop is stepped after each load request, here and after the command, before the
        // active scene is relied on. Starting in Location makes the final check for Loading
        // meaningful.
        loop.Step();
        Preferences.SetString("Tarnvale.Location.Home.Entities.Resource.Destroyed", "[1]");

        var result = new ConsoleCommandRegistry(typeof(PrefsDebug).Assembly).Run("reset_entity_destruction");
        loop.Step();

        // Success covers only the run of the command, so the deleted key and the new scene are
        // checked separately.
        Assert.True(result.Success);
        Assert.False(Preferences.HasKey("Tarnvale.Location.Home.Entities.Resource.Destroyed"));
        Assert.Equal("Loading", runtime.SceneManager.ActiveScene!.Name);
    }
}
