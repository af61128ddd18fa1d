#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;

namespace Tarnvale.Tests.Common.DebugCommands;

/// <summary>The fixed set of console commands the command window is tested with (the only ones in this assembly).</summary>
public static class CommandWindowTestCommands
{
    public const string Alpha = "Alpha";
    public const string Zeta = "Zeta";

    public static List<string> Ran { get; } = new();

    [ConsoleMethod("zeta_b", "Zeta B")]
    [WindowMethod(Zeta, 5)]
    public static void ZetaB() => Ran.Add("zeta_b");

    [ConsoleMethod("zeta_a", "Zeta A")]
    [WindowMethod(Zeta, 5)]
    public static void ZetaA() => Ran.Add("zeta_a");

    [ConsoleMethod("zeta_first", "Zeta First")]
    [WindowMethod(Zeta, 1)]
    public static void ZetaFirst() => Ran.Add("zeta_first");

    [ConsoleMethod("zeta_last", "")]
    [WindowMethod(Zeta, 9)]
    public static void ZetaLast() => Ran.Add("zeta_last");

    [ConsoleMethod("zeta_with_argument", "Zeta With Argument", "percent")]
    [WindowMethod(Zeta, 0)]
    public static void ZetaWithArgument(int percent) => Ran.Add("zeta_with_argument " + percent);

    [ConsoleMethod("alpha_one", "Alpha One")]
    [WindowMethod(Alpha, 1)]
    public static string AlphaOne()
    {
        Ran.Add("alpha_one");
        return "alpha done";
    }

    [ConsoleMethod("alpha_fail", "Alpha Fail")]
    [WindowMethod(Alpha, 2)]
    public static void AlphaFail() => throw new InvalidOperationException("alpha broke");

    [ConsoleMethod("unmarked", "Unmarked")]
    public static void Unmarked() => Ran.Add("unmarked");

    [ConsoleMethod("empty_category", "Empty Category")]
    [WindowMethod("", 3)]
    public static void EmptyCategory() => Ran.Add("empty_category");
}
#endif
