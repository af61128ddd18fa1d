/*
 * Checks the vibration stack from the feedback and preset calls down to the text a
 * RecordingVibrator writes for each native call. Most tests take a real service over that recorder
 * from Build, act on it and compare Calls, so a missing, extra or reordered call fails. The rest
 * cover the surroundings: the vibrator without Android or with a failing native side, the
 * installer, the controller that follows the settings signal, and the static debug command.
 */
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Container;
using Quenwick.Brindle.Vibration;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Vibration;

[Collection(GlobalStateCollection.Name)]
public class VibrationTests
{
    /// <summary>
    /// The recorder's text for a pattern call: the timings joined by commas, then the repeat
    /// argument, where -1 means the pattern plays once.
    /// </summary>
    private const string SuccessPattern = "pattern 35,5,10,5,5,10,5,40 repeat -1";
    private const string WarningPattern = "pattern 35,5,15,5,8,20,6,5,5,8,45 repeat -1";
    private const string ErrorPattern = "pattern 40,10,5,40,10,5,40,10,5,40,10,5,55 repeat -1";

    public static TheoryData<Preset, string> Presets => new()
    {
        { Preset.Light, "shot 15" },
        { Preset.Medium, "shot 30" },
        { Preset.Heavy, "shot 50" },
        { Preset.Success, SuccessPattern },
        { Preset.Warning, WarningPattern },
        { Preset.Error, ErrorPattern },
    };

    /// <summary>
    /// A null expectation means that no call may reach the vibrator. Several feedbacks share a
    /// preset: ClickPositive plays the Success pattern, ClickNegative the Error one, and WindowShow
    /// the 30 ms shot of Medium.
    /// </summary>
    public static TheoryData<VibrationFeedback, string?> Feedbacks => new()
    {
        { VibrationFeedback.None, null },
        { VibrationFeedback.Success, SuccessPattern },
        { VibrationFeedback.Warning, WarningPattern },
        { VibrationFeedback.Error, ErrorPattern },
        { VibrationFeedback.ClickPositive, SuccessPattern },
        { VibrationFeedback.ClickNegative, ErrorPattern },
        { VibrationFeedback.WindowShow, "shot 30" },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_plays_its_one_shot_or_pattern_once(Preset preset, string expected)
    {
        var (service, vibrator, _) = Build(enabled: true);

        service.Vibrate(preset);

        Assert.Equal(new[] { expected }, vibrator.Calls);
    }

    [Theory]
    [MemberData(nameof(Feedbacks))]
    public void Each_feedback_plays_its_preset_and_none_plays_nothing(VibrationFeedback feedback, string? expected)
    {
        var (service, vibrator, _) = Build(enabled: true);

        service.Vibrate(feedback);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, vibrator.Calls);
    }

    /// <summary>
    /// The two named values are declared but have no preset, and 77 is not expected to be declared
    /// at all; they must fail alike.
    /// </summary>
    [Theory]
    [InlineData(VibrationFeedback.PlayerDamaged)]
    [InlineData(VibrationFeedback.PlayerDeath)]
    [InlineData((VibrationFeedback)77)]
    public void A_feedback_without_a_preset_fails_naming_feedback_while_on_and_is_silent_while_off(VibrationFeedback feedback)
    {
        var (service, vibrator, _) = Build(enabled: true);

        var fault = Assert.Throws<ArgumentOutOfRangeException>(() => service.Vibrate(feedback));
        Assert.Equal("feedback", fault.ParamName);
        service.IsEnabled = false;
        // Turning the switch off sends a cancel to the vibrator, which is removed here so that the
        // last check sees only what Vibrate does. The same feedback that threw while on now
        // returns quietly, so the switch is consulted before the preset is looked up.
        vibrator.Calls.Clear();
        service.Vibrate(feedback);
        Assert.Empty(vibrator.Calls);
    }

    [Fact]
    public void With_the_switch_off_nothing_reaches_the_vibrator_and_turning_it_off_stops_a_running_pattern()
    {
        var (service, vibrator, _) = Build(enabled: false);

        service.Vibrate(Preset.Heavy);
        service.Vibrate(VibrationFeedback.ClickPositive);
        Assert.Empty(vibrator.Calls);

        service.IsEnabled = true;
        // Turning the switch on makes no call of its own, and the two requests made while it was
        // off are not replayed.
        Assert.Empty(vibrator.Calls);
        service.Vibrate(Preset.Error);
        service.IsEnabled = false;
        Assert.Equal(new[] { ErrorPattern, "cancel" }, vibrator.Calls);
    }

    [Fact]
    public void An_undeclared_preset_logs_the_illegal_value_and_plays_nothing()
    {
        var (service, vibrator, logger) = Build(enabled: true);

        // Unlike a feedback without a preset, an undeclared preset does not throw: the error goes
        // to the log and the caller carries on.
        service.Vibrate((Preset)99);

        Assert.Empty(vibrator.Calls);
        Assert.Contains(logger.Messages(LogLevel.Error), m => m!.Contains("Illegal value: 99. Perhaps the value was not added to the switch?", StringComparison.Ordinal));
    }

    [Fact]
    public void Off_android_the_vibrator_and_the_project_service_are_silent_and_start_disabled()
    {
        using var vibrator = new VibratorAndroid(new CapturingLogger(), isNativePlayerAndroid: false, () => throw new InvalidOperationException("not reached"));
        Assert.False(vibrator.IsSupport);

        var container = new DiContainer();
        container.Bind<Quenwick.Brindle.Common.Logging.ILoggerFactory>().FromInstance(new SingleLoggerFactory(new CapturingLogger()));
        VibrationInstaller.Install(container);
        var service = container.Resolve<IVibrationServiceExtended>();
        Assert.False(service.IsEnabled);
        Assert.False(service.IsSupport);
        // The interface and the concrete type must resolve to one object, or a switch set through
        // one would not be seen through the other.
        Assert.Same(service, container.Resolve<VibrationServiceExtended>());
    }

    [Fact]
    public void A_failure_reaching_the_native_vibrator_is_logged_and_the_silent_one_used()
    {
        var logger = new CapturingLogger();
        using var vibrator = new VibratorAndroid(logger, isNativePlayerAndroid: true, () => throw new InvalidOperationException("no service"));

        vibrator.Vibrate(30);

        Assert.False(vibrator.IsSupport);
        // One entry covers both the construction and the Vibrate call, so the failure is logged
        // once and the silent vibrator adds nothing.
        Assert.Single(logger.Entries);
    }

    [Fact]
    public void The_scene_controller_applies_the_stored_switch_and_follows_its_signal_until_disposed()
    {
        var service = new VibrationServiceExtended(new VibrationExtended(new VibrationAndroid(new RecordingVibrator(), new CapturingLogger())));
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        // The last signal is fired when the controller no longer listens, so a subscriber is
        // declared optional.
        container.DeclareSignal<VibrationEnabledChangedSignal>().OptionalSubscriber();
        var bus = container.Resolve<SignalBus>();
        var controller = new VibrationController(true, service, bus);

        controller.Initialize();
        Assert.True(service.IsEnabled);
        bus.Fire(new VibrationEnabledChangedSignal(false));
        Assert.False(service.IsEnabled);
        controller.Dispose();
        // Fires true while the switch is off: a subscription that outlived Dispose would turn the
        // service on again and fail the check below.
        bus.Fire(new VibrationEnabledChangedSignal(true));
        Assert.False(service.IsEnabled);
    }

    [Fact]
    public void A_debug_command_without_a_bound_service_does_nothing_and_with_one_obeys_the_switch()
    {
        // The command is static and finds its service through a DebugVibration instance. The first
        // call has no instance behind it, the second has one whose container lacks the service,
        // and neither may throw.
        DebugVibration.Vibrate(Preset.Light);
        var empty = new DebugVibration(new DiContainer());
        DebugVibration.Vibrate(Preset.Light);
        // Disposed before the next instance is created, so that the static command then works with
        // the container that has the service.
        empty.Dispose();

        var (service, vibrator, _) = Build(enabled: false);
        var container = new DiContainer();
        container.Bind<IVibrationServiceExtended>().FromInstance(service);
        using var debug = new DebugVibration(container);
        DebugVibration.Vibrate(Preset.Light);
        service.IsEnabled = true;
        DebugVibration.Vibrate(Preset.Light);
        // Of the two calls only the one made after switching on is recorded, which shows that the
        // debug command does not bypass the switch.
        Assert.Equal(new[] { "shot 15" }, vibrator.Calls);
    }

    /// <summary>
    /// Builds the real service over a recording vibrator and puts the switch in the wanted state.
    /// Setting the switch can itself reach the vibrator, as turning it off sends a cancel, so Calls
    /// is cleared afterwards and each test starts from an empty list.
    /// </summary>
    private static (VibrationServiceExtended Service, RecordingVibrator Vibrator, CapturingLogger Logger) Build(bool enabled)
    {
        var vibrator = new RecordingVibrator();
        var logger = new CapturingLogger();
        var service = new VibrationServiceExtended(new VibrationExtended(new VibrationAndroid(vibrator, logger)));
        service.IsEnabled = enabled;
        vibrator.Calls.Clear();
        return (service, vibrator, logger);
    }
}
