/*
 * Exercises objects that hold static state for the life of a scene: a container access point, a
 * nested singleton and a frame rate adjuster. Two tests create a pair of singletons and show that
 * the newer one takes over with an error, that disposing the replaced one changes nothing, and
 * that disposing the current one leaves no instance. Because this state is static, the class joins
 * the global state collection and each test clears or resets what it set.
 */
using Engine.Injection;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common;

[Collection(GlobalStateCollection.Name)]
public class SceneSingletonTests
{
    [Fact]
    public void The_newest_scene_container_wins_with_an_error_and_its_disposal_clears_the_access_rather_than_restoring_the_first()
    {
        var logger = new CapturingLogger();
        var first = new DiContainer();
        first.Bind<string>().FromInstance("first scene").AsSingle();
        // Has no string binding, so the failing Resolve further down proves that lookups go to
        // this container and do not fall back to the first.
        var second = new DiContainer();
        var a = new DiContainerSceneSingleton(first, logger);
        var b = new DiContainerSceneSingleton(second, logger);

        a.Initialize();
        Assert.Equal("first scene", DiContainerSceneSingleton.Resolve<string>());
        b.Initialize();

        Assert.Equal(new[] { "Creating multiple instances of DiContainerSceneSingleton is not allowed!" }, logger.Messages(LogLevel.Error));
        // The message starts with the type's runtime name, String, and differs from the one given
        // when there is no instance.
        Assert.Equal("String is not resolved!", Assert.Throws<NullReferenceException>(() => DiContainerSceneSingleton.Resolve<string>()).Message);
        // The first instance has already been replaced, so its disposal must leave the second in
        // place.
        a.Dispose();
        Assert.Same(b, DiContainerSceneSingleton.Instance);
        b.Dispose();
        Assert.Null(DiContainerSceneSingleton.Instance);
        Assert.Equal("DiContainerSceneSingleton is null!", Assert.Throws<NullReferenceException>(() => DiContainerSceneSingleton.Resolve<string>()).Message);
    }

    [Fact]
    public void A_second_nested_singleton_logs_the_type_and_takes_over_until_it_is_disposed()
    {
        var logger = new CapturingLogger();
        // Holder takes its place as Instance on construction; unlike the container singleton it
        // needs no Initialize call.
        var a = new Holder(logger);
        var b = new Holder(logger);

        Assert.Same(b, Holder.Instance);
        Assert.Equal(new[] { "Creating multiple instances of a singleton is not allowed: type=Holder" }, logger.Messages(LogLevel.Error));
        a.Dispose();
        Assert.Same(b, Holder.Instance);
        b.Dispose();
        Assert.Null(Holder.Instance);
    }

    /// <summary>
    /// Halving applies only above 75 Hz: 120 becomes 60 and 90 becomes 45, but 60 stays 60. With
    /// halving off, 120 is used as it is.
    /// </summary>
    [Theory]
    [InlineData(120u, false, 120)]
    [InlineData(120u, true, 60)]
    [InlineData(90u, true, 45)]
    [InlineData(60u, true, 60)]
    public void The_target_frame_rate_follows_the_screen_halved_above_75_Hz_and_is_restored_when_the_scene_goes(uint hz, bool halving, int expected)
    {
        // 30 differs from every expected rate, so finding it again after Dispose proves a restore.
        DisplaySettings.TargetFrameRate = 30;
        var adjuster = new QualityAdjuster(halving, new CapturingLogger());
        adjuster.Initialize();

        adjuster.Apply(new RefreshRate(hz, 1));
        Assert.Equal(expected, DisplaySettings.TargetFrameRate);
        adjuster.Dispose();

        Assert.Equal(30, DisplaySettings.TargetFrameRate);
        // The setting is static and outlives the test, so it goes back to the default here.
        DisplaySettings.TargetFrameRate = DisplaySettings.DefaultFrameRate;
    }

    private sealed class Holder(ILogger logger) : NestedSingleton<Holder>(logger, new DiContainer());
}
