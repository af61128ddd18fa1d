/*
 * Checks that BuildInfo, a process-wide holder of build facts, reports whatever was configured
 * last, and that its platform matches the running system. The first test writes the shared
 * BuildInfo.Current, so the class joins the engine state collection and puts the old value back.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(EngineStateCollection.Name)]
public sealed class BuildInfoTests
{
    [Fact]
    public void The_host_replaces_the_engines_own_facts_with_the_games()
    {
        var original = BuildInfo.Current;
        try
        {
            var engine = BuildFacts.FromAssembly(typeof(BuildInfo).Assembly, BuildInfo.EngineIsDebugBuild);
            BuildInfo.Current = engine;
            Assert.Equal(BuildInfo.EngineIsDebugBuild, BuildInfo.IsDebugBuild);

            var game = typeof(BuildInfoTests).Assembly;
            // The flag is the opposite of the engine's own, so the assert below can pass only if
            // Configure really replaced it.
            BuildInfo.Configure(game, isDebugBuild: !BuildInfo.EngineIsDebugBuild);

            Assert.Equal(!BuildInfo.EngineIsDebugBuild, BuildInfo.IsDebugBuild);
            Assert.Equal(game.ManifestModule.ModuleVersionId.ToString("N"), BuildInfo.BuildGuid);
            Assert.NotEqual(engine.BuildGuid, BuildInfo.BuildGuid);
            Assert.False(BuildInfo.IsEditor);
        }
        finally
        {
            BuildInfo.Current = original;
        }
    }

    [Fact]
    public void The_platform_is_the_operating_system_the_tests_run_on()
    {
        // On any other system the expected pair is read from BuildInfo itself, so the comparison
        // holds trivially there.
        var expected = OperatingSystem.IsLinux() ? (RuntimePlatform.LinuxPlayer, "Linux")
            : OperatingSystem.IsWindows() ? (RuntimePlatform.WindowsPlayer, "Windows")
            : OperatingSystem.IsMacOS() ? (RuntimePlatform.OSXPlayer, "macOS")
            : (BuildInfo.Platform, BuildInfo.PlatformName);

        Assert.Equal(expected, (BuildInfo.Platform, BuildInfo.PlatformName));
    }
}
