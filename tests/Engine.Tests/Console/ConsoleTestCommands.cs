/*
 * Commands for the console tests to find by reflection and run, covering every parameter type
 * those tests parse, a double mark, a throwing method, overloads and an instance method. The
 * registry tests compare the full command listing of this assembly, so a new marked static method
 * here, or a changed signature, changes that expected list too.
 */
using Engine.Console;
using Engine.Platform;

namespace Engine.Tests.Console;

public enum TestDifficulty
{
    Easy,
    Hard,
}

/// <summary>Marked methods for the registry tests; <see cref="Calls"/> records what actually ran.</summary>
public static class ConsoleTestCommands
{
    /// <summary>
    /// Shared by all tests in the process and never emptied here; a test must clear it before it
    /// counts calls.
    /// </summary>
    public static readonly List<string> Calls = new();

    [ConsoleMethod("test_set_health", "Set Health To Percent", "percent")]
    public static void SetHealth(int percent) => Calls.Add($"health {percent}");

    /// <summary>
    /// Formats in the invariant culture, so 0.5 keeps its point under a comma-decimal culture; the
    /// default makes the last argument optional.
    /// </summary>
    [ConsoleMethod("test_mix", "Mixed arguments", "scale", "enabled", "difficulty", "label")]
    public static string Mix(float scale, bool enabled, TestDifficulty difficulty, string label = "none") =>
        FormattableString.Invariant($"{scale} {enabled} {difficulty} {label}");

    [ConsoleMethod("test_log", "Logs a line")]
    [ConsoleMethod("test_log_alias", "Logs a line too")]
    public static void LogSomething()
    {
        Calls.Add("log");
        EngineConsole.Log("logged by test_log");
    }

    [ConsoleMethod("test_throw", "Throws")]
    public static void Throw() => throw new InvalidOperationException("broken on purpose");

    [ConsoleMethod("test_same", "Same name, second type")]
    public static void Same() => Calls.Add("same B");

    [ConsoleMethod("test_same", "Same name, int overload")]
    public static void Same(int value) => Calls.Add($"same B {value}");
}

public sealed class InstanceConsoleTestCommands
{
    [ConsoleMethod("test_instance", "Not static: ignored")]
    public void Instance() => ConsoleTestCommands.Calls.Add("instance");
}

/// <summary>
/// Its name sorts before ConsoleTestCommands, which makes its test_same the first candidate.
/// </summary>
public static class AConsoleTestCommands
{
    [ConsoleMethod("test_same", "Same name, first type")]
    public static void Same() => ConsoleTestCommands.Calls.Add("same A");
}
