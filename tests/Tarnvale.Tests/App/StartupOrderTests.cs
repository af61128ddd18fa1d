/*
 * Starts the whole project with probes slotted between the real services, then pauses and quits
 * it, to pin down the order of start-up and shutdown. Each InitProbe writes to the journal what it
 * can see of the services' effects when its turn comes: whether the screen may sleep and whether
 * the first-launch key is stored. A change between two neighbouring entries therefore shows which
 * services ran between them. LateProbe does the same at shutdown by looking at the global logger.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.App;

[Collection(GlobalStateCollection.Name)]
public class StartupOrderTests
{
    [Fact]
    public async Task Project_services_initialise_by_their_orders_and_the_logging_set_up_goes_after_every_other_late_disposal()
    {
        using var store = new RecordingPreferenceStore();
        var journal = new List<string>();
        var logger = new CapturingLogger();
        await InitializationThread.RunAsync(async () =>
        {
            await LoggerManager.SetAsync(new SingleLoggerFactory(logger), logger);
            // Static state, set to a known start so that the first probe sees a screen that may
            // still sleep.
            DisplaySettings.SleepTimeout = DisplaySettings.SystemSleepSetting;
            var loop = new GameLoop(new ManualClock());
            using var input = new InputSystem(loop);
            using var actions = DefaultInputActions.Create(input);
            using var audio = new AudioSystem(loop);
            var shutdown = new ShutdownSteps();
            var app = new AppRuntime(loop, shutdown);
            app.StartProject(new IInstaller[]
            {
                new EngineServicesInstaller(loop, audio),
                new ProjectInstaller(actions),
                new MethodInstaller(c =>
                {
                    // Bound in another order than they run, so only the orders can put them in line.
                    Probe<E>(c, "after tracker", DiExecutionOrders.FirstLaunchTracker + 1, journal);
                    Probe<C>(c, "default", 0, journal);
                    Probe<A>(c, "before starter", DiExecutionOrders.GameStarter - 1, journal);
                    Probe<D>(c, "before tracker", DiExecutionOrders.FirstLaunchTracker - 1, journal);
                    Probe<B>(c, "consent", DiExecutionOrders.ConsentServiceManager, journal);
                    c.BindInterfacesTo<LateProbe>().FromInstance(new LateProbe(journal)).AsSingle();
                    // One step ahead of the logging set-up's own late disposal, the closest place
                    // from which logging must still be alive.
                    c.BindLateDisposableExecutionOrder<LateProbe>(DiExecutionOrders.LoggerInitializer_LateDisposable - 1);
                }),
            });

            // Sleep turns off between the first two entries, around GameStarter's order, and the
            // key appears between the last two, around FirstLaunchTracker's. The middle entries
            // show that nothing else changes either value.
            Assert.Equal(
                new[]
                {
                    "before starter: screen sleeps=True, first launch stored=False",
                    "consent: screen sleeps=False, first launch stored=False",
                    "default: screen sleeps=False, first launch stored=False",
                    "before tracker: screen sleeps=False, first launch stored=False",
                    "after tracker: screen sleeps=False, first launch stored=True",
                },
                journal);
            // The key is stored by now, yet the tracker keeps its answer for the rest of this run.
            Assert.True(app.Project!.Container.Resolve<IFirstLaunchTracker>().IsFirstLaunch);

            loop.Application.SetPaused(true);
            // A repeated pause must not be logged again: three calls give two messages.
            loop.Application.SetPaused(true);
            loop.Application.SetPaused(false);
            Assert.Equal(new[] { "Application paused.", "Application resumed." }, logger.Messages(LogLevel.Info));

            // Drops the start-up entries so that the journal holds only what shutdown adds.
            journal.Clear();
            loop.Application.RaiseQuitting();
            foreach (var step in shutdown.InRunOrder())
            {
                step.Run();
            }

            Assert.Equal(new[] { "late probe: logging alive=True" }, journal);
            Assert.Contains("Application quit...", logger.Messages(LogLevel.Info));
            // Only after all the steps is the global logger back to the null one; the late probe
            // above still saw a live one.
            Assert.Same(NullLogger.Instance, LoggerManager.GlobalLogger);
        });
    }

    /// <summary>
    /// The order is bound by type, so each probe needs a type of its own. The tag provides it:
    /// InitProbe&lt;A&gt; and InitProbe&lt;B&gt; are distinct closed types and can hold different
    /// orders.
    /// </summary>
    private static void Probe<TTag>(DiContainer container, string name, int order, List<string> journal)
    {
        container.BindInterfacesTo<InitProbe<TTag>>().FromInstance(new InitProbe<TTag>(name, journal)).AsSingle();
        container.BindInitializableExecutionOrder<InitProbe<TTag>>(order);
    }

    private sealed class A;

    private sealed class B;

    private sealed class C;

    private sealed class D;

    private sealed class E;

    /// <summary>
    /// Reads the static settings and preferences directly, so a probe takes no dependency on the
    /// services it watches and cannot influence when they are created.
    /// </summary>
    private sealed class InitProbe<TTag>(string name, List<string> journal) : IInitializable
    {
        public void Initialize() => journal.Add(
            name + ": screen sleeps=" + (DisplaySettings.SleepTimeout != DisplaySettings.NeverSleep)
            + ", first launch stored=" + Preferences.HasKey(PrefsKey.App_IsFirstLaunch));
    }

    private sealed class LateProbe(List<string> journal) : ILateDisposable
    {
        public void LateDispose() =>
            journal.Add("late probe: logging alive=" + !ReferenceEquals(LoggerManager.GlobalLogger, NullLogger.Instance));
    }
}
