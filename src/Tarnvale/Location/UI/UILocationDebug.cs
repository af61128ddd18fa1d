#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
using Quenwick.Tarnvale.Location.UI.DebugResources;
#endif
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>The location UI's commands for testers; each does nothing while the location is missing.</summary>
public sealed class UILocationDebug : NestedSingleton<UILocationDebug>
{
    public const string Category = "Location";

    public UILocationDebug(DiContainer container)
        : base(LoggerManager.GlobalLogger, container)
    {
    }

#if DEBUG
    [ConsoleMethod("debug_resource_panel_show", "Debug Resource Panel Show")]
    [WindowMethod(Category, 1)]
    public static void DebugResourcePanelShow() => Instance?.Container.TryResolve<UIDebugResourcePanel>()?.Show();
#endif
}
