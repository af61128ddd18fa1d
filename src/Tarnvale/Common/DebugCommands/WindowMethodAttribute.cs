using System.Diagnostics;

namespace Quenwick.Tarnvale.Common.DebugCommands;

/// <summary>
/// Places a console command in the debug command window: its category (button group) and its order there.
/// Conditional on DEBUG, so that release builds carry no mark, like the commands it marks.
/// </summary>
[Conditional("DEBUG")]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class WindowMethodAttribute : Attribute
{
    public WindowMethodAttribute(string category, int commandOrder = 0)
    {
        Category = category;
        CommandOrder = commandOrder;
    }

    public string Category { get; }

    public int CommandOrder { get; }
}
