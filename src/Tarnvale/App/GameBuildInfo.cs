using Engine.Platform;

namespace Quenwick.Tarnvale.App;

public static class GameBuildInfo
{
    /// <summary>Hands the engine the game's own version and build kind (the game's DEBUG constant, not the engine's).</summary>
    public static void Configure()
    {
#if DEBUG
        const bool isDebugBuild = true;
#else
        const bool isDebugBuild = false;
#endif
        BuildInfo.Configure(typeof(GameBuildInfo).Assembly, isDebugBuild);
    }
}
