/*
 * Checks how ConsoleCommandRegistry finds marked methods in an assembly, orders them, and parses
 * and runs command lines. A fresh registry over this test assembly is built for each test, and the
 * commands it finds are those of the ConsoleTestCommands source. What really ran is read from the
 * static ConsoleTestCommands.Calls, which the constructor empties first. As that list is shared by
 * the whole process, tests that use it must not run at the same time; the xUnit collection keeps
 * its members apart.
 */
using System.Globalization;
using Engine.Console;

namespace Engine.Tests.Console;

[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class ConsoleCommandRegistryTests
{
    private readonly ConsoleCommandRegistry _registry;

    public ConsoleCommandRegistryTests()
    {
        // xUnit creates a new instance for each test case, so this clears the calls left by the
        // case before.
        ConsoleTestCommands.Calls.Clear();
        _registry = new ConsoleCommandRegistry(typeof(ConsoleTestCommands).Assembly);
    }

    [Fact]
    public void Commands_are_listed_by_name_then_declaring_type_then_signature()
    {
        // Keeps only the part of the type name after the last dot, so the expected lines stay
        // short.
        var listed = _registry.Commands.Select(c => $"{c.Name} {c.DeclaringTypeName.Split('.')[^1]} {c.Signature}").ToList();

        // The three test_same rows show the tie-breaks: AConsoleTestCommands sorts before
        // ConsoleTestCommands, and within one type Same() before Same(System.Int32). The method
        // with two marks is listed twice, and the instance method is absent.
        Assert.Equal(
            new[]
            {
                "test_log ConsoleTestCommands LogSomething()",
                "test_log_alias ConsoleTestCommands LogSomething()",
                "test_mix ConsoleTestCommands Mix(System.Single, System.Boolean, Engine.Tests.Console.TestDifficulty, System.String)",
                "test_same AConsoleTestCommands Same()",
                "test_same ConsoleTestCommands Same()",
                "test_same ConsoleTestCommands Same(System.Int32)",
                "test_set_health ConsoleTestCommands SetHealth(System.Int32)",
                "test_throw ConsoleTestCommands Throw()",
            },
            listed);
        // A second scan must give the same order, so the listing cannot depend on the order
        // reflection happens to return.
        Assert.Equal(listed, new ConsoleCommandRegistry(typeof(ConsoleTestCommands).Assembly).Commands
            .Select(c => $"{c.Name} {c.DeclaringTypeName.Split('.')[^1]} {c.Signature}"));
    }

    /// <summary>
    /// Each row spoils one argument: 12.5 is no int, 0,5 is no invariant float, yes is no bool. The
    /// 1 given for difficulty would convert to Hard if numbers were allowed for enums.
    /// </summary>
    [Theory]
    [InlineData("test_set_health abc", "percent", "abc")]
    [InlineData("test_set_health 12.5", "percent", "12.5")]
    [InlineData("test_mix 0,5 true easy", "scale", "0,5")]
    [InlineData("test_mix 1 yes easy", "enabled", "yes")]
    [InlineData("test_mix 1 true 1", "difficulty", "1")] // enums by name only
    [InlineData("test_mix 1 true medium", "difficulty", "medium")]
    public void A_malformed_argument_refuses_the_command_naming_the_parameter_and_the_text(string line, string parameter, string text)
    {
        var result = _registry.Run(line);

        Assert.False(result.Success);
        Assert.False(result.Ran);
        Assert.Contains($"\"{parameter}\"", result.Error);
        Assert.Contains($"\"{text}\"", result.Error);
        Assert.Empty(ConsoleTestCommands.Calls);
    }

    /// <summary>
    /// Names of commands and enum values ignore case, -2e1 reads as -20, a quoted text is one
    /// argument, and a missing label becomes none.
    /// </summary>
    [Theory]
    [InlineData("test_mix 0.5 true HARD", "0.5 True Hard none")]
    [InlineData("test_mix -2e1 FALSE easy \"two words\"", "-20 False Easy two words")]
    [InlineData("TEST_MIX 1 1 Easy x", "1 True Easy x")]
    public void Arguments_parse_in_the_invariant_culture_with_optional_defaults(string line, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // a comma-decimal culture must not matter
        try
        {
            var result = _registry.Run(line);

            Assert.True(result.Success, result.Error);
            // The string the command returns becomes the single line of the result.
            Assert.Equal(expected, Assert.Single(result.Lines));
        }
        finally
        {
            // Restored even when an assertion fails, as the culture would otherwise leak into
            // later tests on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("test_set_health")]
    [InlineData("test_set_health 1 2")]
    public void A_wrong_argument_count_refuses_the_command_with_its_usage(string line)
    {
        var result = _registry.Run(line);

        Assert.False(result.Ran);
        // The usage is the command name followed by its parameter names, as given in the mark.
        Assert.Contains("test_set_health percent", result.Error);
        Assert.Empty(ConsoleTestCommands.Calls);
    }

    [Fact]
    public void A_run_returns_the_lines_the_command_logged_and_either_mark_runs_it()
    {
        var first = _registry.Run("test_log");
        // This overload takes the name and the arguments already split, so no line is parsed.
        var second = _registry.Run("test_log_alias", Array.Empty<string>());

        Assert.Equal(new[] { "logged by test_log" }, first.Lines);
        Assert.True(second.Success);
        Assert.Equal(new[] { "log", "log" }, ConsoleTestCommands.Calls);
    }

    [Fact]
    public void Commands_of_one_name_run_the_first_whose_arguments_fit()
    {
        // Candidates are tried in listing order. Without arguments the one in AConsoleTestCommands
        // fits first; with 4 the two parameterless ones do not fit and the int overload runs.
        Assert.True(_registry.Run("test_same").Success);
        Assert.True(_registry.Run("test_same 4").Success);

        Assert.Equal(new[] { "same A", "same B 4" }, ConsoleTestCommands.Calls);
    }

    [Fact]
    public void A_throwing_command_is_reported_as_a_failure_and_unknown_or_instance_commands_do_not_run()
    {
        var failed = _registry.Run("test_throw");
        var unknown = _registry.Run("no_such_command");
        var instance = _registry.Run("test_instance");

        // Ran and Success differ here: the command was started, so Ran is true, but its exception
        // makes it a failure. Unknown, instance and blank lines never start anything.
        Assert.True(failed.Ran);
        Assert.False(failed.Success);
        Assert.IsType<InvalidOperationException>(failed.Exception);
        Assert.Contains("broken on purpose", failed.Error);
        Assert.Contains("no_such_command", unknown.Error);
        Assert.False(instance.Ran);
        Assert.False(_registry.Run("   ").Ran);
    }
}
