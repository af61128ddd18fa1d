/*
 * Drives ExpeditionLocationController through the end of an expedition: the finished signal
 * deletes the stored keys, saves, shows the result dialog and, once that closes, switches
 * location. EndWorld wires the controller to a real signal bus and to stub handler and loader
 * classes that append to the shared Steps list, so the order of calls can be compared. The
 * controller is initialized inside a frame, the signal is fired in a later one, and extra frames
 * let its asynchronous work continue. Preferences is static state, which is why the class belongs
 * to the global state collection.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Storage;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Quests;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Expedition;

[Collection(GlobalStateCollection.Name)]
public class ExpeditionEndTests
{
    [Fact]
    public void The_last_quest_deletes_the_keys_and_flushes_before_the_dialog_then_switches_storing_the_location()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_Guid, "expedition");
        Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, "scenario");
        var world = new EndWorld(store);
        world.InFrame(world.Controller.Initialize);
        world.Loop.StepFrames(3);
        Assert.Empty(world.Steps);
        // Drops what the setup wrote, so the last journal entry checked below comes from the end
        // of the expedition.
        store.Journal.Clear();

        world.InFrame(() => world.Bus.Fire(new AllQuestsFinishedSignal(new StubQuest(), new StubContext())));
        world.Loop.StepFrames(2);

        // The dialog task is still pending at this point. Finding the keys gone and the save made
        // now shows that neither waits for the player to close the dialog.
        Assert.Equal(new[] { "dialog" }, world.Steps);
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_QuestData_Guid));
        Assert.Equal("save", store.Journal[^1]);
        Assert.Equal(1, store.SaveCalls);

        // Completing the task stands for closing the dialog. The switch needs further frames
        // because the controller resumes from its await.
        world.Dialog.SetResult();
        world.Loop.StepFrames(2);

        Assert.Equal(new[] { "dialog", "switch isSetPrefs=True" }, world.Steps);
        Assert.Empty(world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Error));
        world.Controller.Dispose();
    }

    [Fact]
    public void A_dispose_while_waiting_for_the_last_quest_deletes_nothing_and_shows_nothing()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_Guid, "expedition");
        var world = new EndWorld(store);
        world.InFrame(world.Controller.Initialize);
        world.Loop.StepFrames(2);

        // Dispose runs in a frame of its own before the signal is fired, so the signal meets a
        // controller that has already stopped waiting. The surviving key and zero saves show that
        // disposal does not count as finishing.
        world.InFrame(world.Controller.Dispose);
        world.InFrame(() => world.Bus.Fire(new AllQuestsFinishedSignal(new StubQuest(), new StubContext())));
        world.Loop.StepFrames(2);

        Assert.Empty(world.Steps);
        Assert.Equal("expedition", Preferences.GetString(PrefsKey.Location_Expedition_Guid));
        Assert.Equal(0, store.SaveCalls);
    }

    private sealed class EndWorld
    {
        public EndWorld(RecordingPreferenceStore store)
        {
            var container = new DiContainer();
            SignalBusInstaller.Install(container);
            LocationSignalInstaller.Install(container);
            Bus = container.Resolve<SignalBus>();
            // Logger can be passed here because property initializers run before the constructor
            // body, while Bus must be resolved first, after both installers have run.
            Controller = new ExpeditionLocationController(new Handler(this), new Loader(this), Logger, Bus);
        }

        public GameLoop Loop { get; } = new(new ManualClock());

        public CapturingLogger Logger { get; } = new();

        public SignalBus Bus { get; }

        public ExpeditionLocationController Controller { get; }

        public List<string> Steps { get; } = new();

        /// <summary>
        /// Handed out by the stub handler as its result, so the controller stays at the dialog
        /// until a test completes it.
        /// </summary>
        public TaskCompletionSource Dialog { get; } = new();

        /// <summary>
        /// Runs the work in the Update slot of the loop and steps one frame, so the work has been
        /// executed when this returns.
        /// </summary>
        public void InFrame(Action work)
        {
            Loop.Tasks.Post(FrameSlot.Update, work);
            Loop.StepFrames(1);
        }

        private sealed class Handler(EndWorld world) : IExpeditionLocationResultHandler
        {
            public Task HandleAsync(CancellationToken cancellationToken)
            {
                world.Steps.Add("dialog");
                return world.Dialog.Task;
            }
        }

        private sealed class Loader(EndWorld world) : ILocationLoader
        {
            /// <summary>
            /// Ending through this method would add no switch step, so the step comparison would
            /// fail.
            /// </summary>
            public Task SwitchToActiveAsync() => throw new InvalidOperationException("not at an expedition's end");

            public Task SwitchToActiveLocationAsync(bool isSetPrefs)
            {
                world.Steps.Add("switch isSetPrefs=" + isSetPrefs);
                return Task.CompletedTask;
            }
        }
    }

    internal sealed class StubQuest() : QuestStub("quest");

    internal sealed class StubContext : QuestContextStub;
}
