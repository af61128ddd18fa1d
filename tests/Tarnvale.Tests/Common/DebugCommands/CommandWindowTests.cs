#if DEBUG
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.DebugCommands;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.DebugCommands;

[Collection(GlobalStateCollection.Name)]
public sealed class CommandWindowTests : IDisposable
{
    private readonly CommandWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    private CommandWindow Open(bool fromTemplate)
    {
        var window = fromTemplate ? _world.FromTemplate() : _world.ByHand();
        _world.ShowConsoleAndWindow();
        return window;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opened_it_lists_the_sorted_categories_and_the_first_categorys_commands_by_description(bool fromTemplate)
    {
        var window = fromTemplate ? _world.FromTemplate() : _world.ByHand();
        _world.Panel.Show();
        _world.Step();
        Assert.False(window.IsShown);

        _world.Click(_world.Toggle!);
        _world.Step();

        Assert.True(window.IsShown);
        Assert.Equal(new[] { "Alpha", "CommandWindowTestCommands", "Zeta" }, CommandWindowWorld.Labels(window.CategoriesLayout));
        Assert.Equal("Alpha", window.ActiveCategory);
        Assert.Equal(new[] { "Alpha One", "Alpha Fail" }, CommandWindowWorld.Labels(window.CommandsLayout));
        Assert.Empty(_world.Failures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_category_button_opens_its_commands_and_the_switch_shows_names_instead_of_descriptions(bool fromTemplate)
    {
        var window = Open(fromTemplate);

        _world.Click(_world.ButtonOf(window.CategoriesLayout!, "Zeta"));
        Assert.Equal(new[] { "Zeta First", "Zeta A", "Zeta B", "zeta_last" }, CommandWindowWorld.Labels(window.CommandsLayout));

        _world.Click(window.SwitchNamesDescriptionsButton!);
        Assert.False(window.ShowDescriptions);
        Assert.Equal(new[] { "zeta_first", "zeta_a", "zeta_b", "zeta_last" }, CommandWindowWorld.Labels(window.CommandsLayout));

        _world.Click(_world.ButtonOf(window.CategoriesLayout!, "Alpha"));
        Assert.Equal(new[] { "alpha_one", "alpha_fail" }, CommandWindowWorld.Labels(window.CommandsLayout));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_command_button_runs_the_command_through_the_console_which_shows_its_output_or_its_failure(bool fromTemplate)
    {
        var window = Open(fromTemplate);

        _world.Click(_world.ButtonOf(window.CommandsLayout!, "Alpha One"));
        _world.Click(_world.ButtonOf(window.CommandsLayout!, "Alpha Fail"));

        Assert.Equal(new[] { "alpha_one" }, CommandWindowTestCommands.Ran);
        var lines = _world.Log.ToArray().Select(e => (e.Kind, e.Text)).ToList();
        Assert.Equal(
            new[]
            {
                (ConsoleMessageKind.Log, "> alpha_one"),
                (ConsoleMessageKind.Log, "alpha done"),
                (ConsoleMessageKind.Log, "> alpha_fail"),
                (ConsoleMessageKind.Error, "Command \"alpha_fail\" failed: InvalidOperationException: alpha broke"),
            },
            lines.SkipWhile(l => l.Text != "> alpha_one"));
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void The_hide_button_hides_the_window_and_the_toggle_brings_it_back_without_laying_out_again()
    {
        var window = Open(fromTemplate: false);
        var firstCategory = window.CategoriesLayout!.Transform.GetChild(0).SceneObject;

        _world.Click(window.HideButton!);
        Assert.False(window.IsShown);
        _world.Click(_world.Toggle!);

        Assert.True(window.IsShown);
        Assert.Same(firstCategory, window.CategoriesLayout.Transform.GetChild(0).SceneObject);
    }

    [Fact]
    public void A_changed_table_is_laid_out_again_when_the_window_is_next_shown_without_doubling_categories()
    {
        var window = Open(fromTemplate: false);
        _world.Click(window.HideButton!);

        CommandWindow.AddCommand("Beta", "beta_added", "Beta Added", 0, () => CommandWindowTestCommands.Ran.Add("beta_added"));
        _world.Click(_world.Toggle!);

        Assert.Equal(new[] { "Alpha", "Beta", "CommandWindowTestCommands", "Zeta" }, CommandWindowWorld.Labels(window.CategoriesLayout));
        _world.Click(_world.ButtonOf(window.CategoriesLayout!, "Beta"));
        _world.Click(_world.ButtonOf(window.CommandsLayout!, "Beta Added"));
        Assert.Equal(new[] { "beta_added" }, CommandWindowTestCommands.Ran);
    }

    [Fact]
    public async Task Opening_a_category_not_in_the_table_logs_the_wrong_argument_and_keeps_the_listing()
    {
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var window = Open(fromTemplate: false);

        window.OpenCategory("Nowhere");

        Assert.Contains("Wrong argument: category='Nowhere'!", scope.Logger.Messages(LogLevel.Error));
        Assert.Equal(new[] { "Alpha One", "Alpha Fail" }, CommandWindowWorld.Labels(window.CommandsLayout));
    }

    [Theory]
    [InlineData("no categories container", "_categoriesLayout == null || _categoriesLayout.childCount == 0!")]
    [InlineData("no category template", "_categoriesLayout == null || _categoriesLayout.childCount == 0!")]
    [InlineData("category template without button", "The category button template 'CategoryButton' has no button!")]
    [InlineData("no commands container", "_commandsLayout == null || _commandsLayout.childCount == 0!")]
    [InlineData("no command template", "_commandsLayout == null || _commandsLayout.childCount == 0!")]
    [InlineData("command template without button", "The command button template 'CommandButton' has no button!")]
    public async Task A_missing_container_or_template_is_logged_and_leaves_the_window_empty_without_throwing(string fault, string expected)
    {
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var window = _world.ByHand(
            categories: fault != "no categories container",
            categoryTemplate: fault != "no category template",
            categoryButton: fault != "category template without button",
            commands: fault != "no commands container",
            commandTemplate: fault != "no command template",
            commandButton: fault != "command template without button");

        _world.ShowConsoleAndWindow();

        Assert.Equal(new[] { expected }, scope.Logger.Messages(LogLevel.Error));
        Assert.True(window.IsShown);
        Assert.Empty(_world.Failures);
        Assert.DoesNotContain("Alpha One", CommandWindowWorld.Labels(window.CommandsLayout));
    }
}
#endif
