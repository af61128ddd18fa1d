/*
 * Checks the R3 streams made from a SignalBus by comparing what observers heard with the bus's own
 * subscriber count. A stream holds no subscription by itself: each Subscribe adds one to the bus,
 * and disposing the observer or completing an operator removes it. The last test uses a parent and
 * a child container to contrast this lenient release with the strict one of SubscribeDisposable.
 */
using Engine.Injection;
using Quenwick.Brindle.Container;
using Quenwick.Brindle.Container.Reactive;
using R3;

namespace Brindle.Tests.Container;

public sealed class SignalBusRxExtensionsTests
{
    [Fact]
    public void Each_observer_has_its_own_bus_subscription_and_ending_one_leaves_the_other()
    {
        var bus = SignalFixtures.Bus(c => c.DeclareSignal<QuestFinished>());
        var stream = bus.AsObservable<QuestFinished>();
        var first = new List<string>();
        var second = new List<string>();

        var firstSubscription = stream.Subscribe(s => first.Add(s.Quest));
        using var secondSubscription = stream.Subscribe(s => second.Add(s.Quest));
        Assert.Equal(2, bus.NumSubscribers);

        bus.Fire(new QuestFinished("a"));
        firstSubscription.Dispose();
        bus.Fire(new QuestFinished("b"));

        Assert.Equal(new[] { "a" }, first);
        Assert.Equal(new[] { "a", "b" }, second);
        Assert.Equal(1, bus.NumSubscribers);
    }

    [Fact]
    public void The_identifier_form_hears_only_its_identifier_and_an_operator_may_end_it_inside_a_fire()
    {
        var bus = SignalFixtures.Bus(c =>
        {
            c.DeclareSignal<QuestFinished>();
            c.DeclareSignal<QuestFinished>().WithId("expedition");
        });
        var heard = new List<string>();

        // The returned subscription is dropped because Take(1) ends it on "first". That happens
        // while the bus is still delivering, so the bus must allow unsubscribing during a fire.
        bus.AsObservableId<QuestFinished>("expedition").Take(1).Subscribe(s => heard.Add(s.Quest));
        bus.Fire(new QuestFinished("plain"));
        bus.FireId("expedition", new QuestFinished("first"));
        bus.FireId("expedition", new QuestFinished("second"));

        Assert.Equal(new[] { "first" }, heard);
        Assert.Equal(0, bus.NumSubscribers);
    }

    [Fact]
    public void Ending_an_observer_after_the_bus_no_longer_holds_its_callback_is_no_error()
    {
        // The child bus first hands the signal to its parent; once the child declares the signal itself, the
        // callback it subscribed is no longer where the child bus looks. A strict unsubscription fails there.
        var parentContainer = new DiContainer();
        SignalBusInstaller.Install(parentContainer);
        parentContainer.DeclareSignal<QuestFinished>();
        var parent = parentContainer.Resolve<SignalBus>();
        var childContainer = parentContainer.CreateSubContainer();
        SignalBusInstaller.Install(childContainer);
        var child = childContainer.Resolve<SignalBus>();
        // The child has not declared the signal yet, so this callback and the strict one below
        // both land in the parent bus.
        var observed = child.AsObservable<QuestFinished>().Subscribe(_ => { });
        var strict = child.SubscribeDisposable<QuestFinished>(() => { });
        // Must come after both subscriptions; declared earlier, the signal would be held by the
        // child and both disposals would find their callbacks.
        childContainer.DeclareSignal<QuestFinished>();

        observed.Dispose();

        Assert.Throws<InjectionException>(strict.Dispose);
        // Neither disposal reached the parent, so it still holds both callbacks.
        Assert.Equal(2, parent.NumSubscribers);
    }
}
