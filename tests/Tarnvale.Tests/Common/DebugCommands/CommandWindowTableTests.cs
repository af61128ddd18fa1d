#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.DebugCommands;

[Collection(GlobalStateCollection.Name)]
public sealed class CommandWindowTableTests
{
    private static string Listing(IReadOnlyList<CommandInfo> commands) =>
        string.Join(", ", commands.Select(c => $"{c.Name}|{c.Description}|{c.CommandOrder}"));

    private static IReadOnlyDictionary<string, List<CommandInfo>> TableOf(System.Reflection.Assembly assembly)
    {
        CommandWindow.UseConsole(new ConsoleCommandRegistry(assembly));
        return CommandWindow.GetCommandsByCategory();
    }

    [Theory]
    [InlineData("Alpha", "alpha_one|Alpha One|1, alpha_fail|Alpha Fail|2")]
    [InlineData("Zeta", "zeta_first|Zeta First|1, zeta_a|Zeta A|5, zeta_b|Zeta B|5, zeta_last|zeta_last|9")]
    [InlineData("CommandWindowTestCommands", "unmarked|Unmarked|0, empty_category|Empty Category|3")]
    public void Categories_list_parameterless_commands_by_order_then_name_with_the_mark_or_class_as_category(string category, string expected)
    {
        var table = TableOf(typeof(CommandWindowTestCommands).Assembly);

        Assert.Equal(new[] { "Alpha", "CommandWindowTestCommands", "Zeta" }, table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(expected, Listing(table[category]));
        Assert.DoesNotContain(table.Values.SelectMany(l => l), c => c.Name == "zeta_with_argument");
    }

    [Theory]
    [InlineData("Diagnostics",
        "log_trace|Log Trace|10, log_debug|Log Debug|11, log_info|Log Info|12, log_warning|Log Warning|13, log_error|Log Error|14, " +
        "log_critical|Log Critical|15, native_warning|Native Warning|20, native_error|Native Error|21, native_assert|Native Assert|22, " +
        "crash_fatal_error|Crash Fatal Error|30")]
    [InlineData("Prefs",
        "reset_entity_destruction|Reset Entity Destruction|11, reset_progress|Reset Progress And Quit|12, reload|Reload|21, " +
        "activate_last_quest|Activate Last Quest|31, is_camera_look_target_on_startup_enable|IsCameraLookTargetOnStartup Enable|32, " +
        "is_camera_look_target_on_startup_disable|IsCameraLookTargetOnStartup Disable|33")]
    [InlineData("Vibration",
        "vibrate_light|Vibrate Light|1, vibrate_medium|Vibrate Medium|2, vibrate_heavy|Vibrate Heavy|3, vibrate_success|Vibrate Success|10, " +
        "vibrate_warning|Vibrate Warning|11, vibrate_error|Vibrate Error|12")]
    public void The_games_commands_are_listed_in_their_window_categories_and_orders(string category, string expected)
    {
        var table = TableOf(typeof(CommandWindow).Assembly);

        Assert.Equal(expected, Listing(table[category]));
    }

    [Fact]
    public void Added_commands_go_after_every_entry_of_smaller_order_or_of_equal_order_and_a_name_not_after_theirs()
    {
        TableOf(typeof(CommandWindowTestCommands).Assembly);
        static void Nothing()
        {
        }

        CommandWindow.AddCommand("Hand", "m", "first m", 5, Nothing);
        CommandWindow.AddCommand("Hand", "a", "a", 5, Nothing);
        CommandWindow.AddCommand("Hand", "z", "z", 1, Nothing);
        CommandWindow.AddCommand("Hand", "m", "second m", 5, Nothing);
        CommandWindow.AddCommand("Hand", "b", "b", 9, Nothing);
        CommandWindow.AddCommand("Hand", "c", "c", 5, Nothing);

        Assert.Equal(
            "z|z|1, a|a|5, c|c|5, m|first m|5, m|second m|5, b|b|9",
            Listing(CommandWindow.GetCommandsByCategory()["Hand"]));
    }

    [Fact]
    public void Removing_drops_every_entry_of_the_name_and_the_category_once_empty_and_ignores_absent_categories()
    {
        TableOf(typeof(CommandWindowTestCommands).Assembly);
        CommandWindow.AddCommand("Hand", "m", "first m", 5, () => { });
        CommandWindow.AddCommand("Hand", "m", "second m", 5, () => { });
        CommandWindow.AddCommand("Hand", "n", "n", 5, () => { });

        CommandWindow.RemoveCommand("Hand", "m");
        CommandWindow.RemoveCommand("Nowhere", "m");
        CommandWindow.RemoveAllCommands("Nowhere");
        Assert.Equal("n|n|5", Listing(CommandWindow.GetCommandsByCategory()["Hand"]));

        CommandWindow.RemoveCommand("Hand", "n");
        Assert.False(CommandWindow.GetCommandsByCategory().ContainsKey("Hand"));

        CommandWindow.RemoveAllCommands(CommandWindowTestCommands.Zeta);
        Assert.Equal(new[] { "Alpha", "CommandWindowTestCommands" }, CommandWindow.GetCommandsByCategory().Keys.Order(StringComparer.Ordinal));
    }
}
#endif
