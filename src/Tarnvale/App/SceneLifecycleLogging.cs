using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.App;

/// <summary>Logs each scene that holds one as it loads.</summary>
[ContentType("SceneLifecycleLogging")]
public sealed class SceneLifecycleLogging : Behaviour
{
    protected override void Awake() =>
        LoggerManager.GlobalLogger.LogInfo("Scene '" + SceneObject.Scene?.Name + "' is loaded.");
}
