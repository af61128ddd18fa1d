/*
 * Checks how waiting for a loaded location follows the signal bus. An initialised
 * LocationLoadedHandler completes its WaitTask when LocationLoadedSignal is fired, and cancels it
 * when it is disposed first. A separate theory fires signals at a bus without subscribers to pin
 * down which of them demand a listener.
 */
using Engine.Injection;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Tarnvale.Tests.Location.Expedition;

namespace Tarnvale.Tests.Location;

public class LocationLoadedHandlerTests
{
    [Fact]
    public void WaitTask_is_pending_until_the_signal_then_completed_and_complete_at_once_for_later_waiters()
    {
        var bus = Bus();
        var handler = new LocationLoadedHandler(bus);
        handler.Initialize();
        var early = handler.WaitTask;
        Assert.False(early.IsCompleted);

        // The second fire must neither throw nor disturb the finished task. As this signal fails
        // without a listener, it also shows that the handler stays subscribed after the first.
        bus.Fire(new LocationLoadedSignal());
        bus.Fire(new LocationLoadedSignal());

        Assert.True(early.IsCompletedSuccessfully);
        Assert.True(handler.WaitTask.IsCompletedSuccessfully);
        handler.Dispose();
        Assert.True(handler.WaitTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_dispose_before_the_signal_cancels_the_wait_and_leaves_the_signal_unheard()
    {
        var bus = Bus();
        var handler = new LocationLoadedHandler(bus);
        handler.Initialize();

        handler.Dispose();

        Assert.True(handler.WaitTask.IsCanceled);
        // The exception is the proof that Dispose removed the subscription, because this signal
        // may not be fired unheard.
        Assert.Throws<InjectionException>(() => bus.Fire(new LocationLoadedSignal()));
    }

    public static TheoryData<object, bool> Signals => new()
    {
        { new LocationLoadedSignal(), true },
        { new QuestStartingSignal(new ExpeditionEndTests.StubQuest()), false },
        { new QuestStartedSignal(new ExpeditionEndTests.StubQuest()), false },
        { new QuestCompletedSignal(new ExpeditionEndTests.StubQuest()), false },
        { new QuestFinishedSignal(new ExpeditionEndTests.StubQuest(), new ExpeditionEndTests.StubContext()), false },
        { new AllQuestsFinishedSignal(new ExpeditionEndTests.StubQuest(), new ExpeditionEndTests.StubContext()), false },
        { new JoystickStateChangedSignal(true), true },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Firing_with_nobody_listening_fails_only_for_the_loaded_and_joystick_signals(object signal, bool required)
    {
        var bus = Bus();

        var error = Record.Exception(() => bus.Fire(signal));

        Assert.Equal(required, error is InjectionException);
        // The equality above would let an exception of another type pass for an optional signal,
        // as false equals false; this line demands no exception there.
        Assert.True(required || error is null);
    }

    /// <summary>
    /// A new container per call gives a bus with no listeners, so subscriptions cannot leak from
    /// one test into another.
    /// </summary>
    private static SignalBus Bus()
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        LocationSignalInstaller.Install(container);
        return container.Resolve<SignalBus>();
    }
}
