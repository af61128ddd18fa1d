#if DEBUG
using Engine.Console;

namespace Quenwick.Tarnvale.Common.DebugCommands;

/// <summary>
/// The debug console of a debug build, for static commands that act on it. Whoever creates the console panel
/// sets it here and clears it when the panel goes.
/// </summary>
public static class DebugConsole
{
    public static ConsolePanel? Panel { get; set; }
}
#endif
