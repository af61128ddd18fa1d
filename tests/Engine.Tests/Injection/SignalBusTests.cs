/*
 * Checks the signal bus: declaring signals, subscribing, firing, identifiers, parent buses,
 * allocation and the report of leftover subscriptions. Most tests get their bus from the Bus
 * helper, which installs it in a new container and runs the given declarations before resolving
 * it, since a signal has to be declared before it can be fired or subscribed to. Tests that expect
 * console output hook EngineConsole.MessageLogged and unhook it in a finally block, so that a
 * failure does not leave the handler attached for later tests.
 */
using Engine.Injection;
using Engine.Platform;

namespace Engine.Tests.Injection;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class SignalBusTests
{
    /// <summary>
    /// The signals are records, so two separately created ones with equal contents compare equal;
    /// the sub-container test relies on this when it compares what was heard with fresh instances.
    /// </summary>
    public sealed record Loaded;

    public sealed record QuestFinished(string Quest);

    /// <summary>
    /// A struct on purpose of the allocation test: passing it as object anywhere on the way to a
    /// subscriber would box it and show up as allocated bytes.
    /// </summary>
    public readonly record struct Moved(int X);

    public sealed record SoundChanged(bool Enabled);

    [Fact]
    public void A_signal_declared_with_a_required_subscriber_throws_when_fired_with_none()
    {
        var bus = Bus(c => c.DeclareSignal<Loaded>().RequireSubscriber());

        var error = Assert.Throws<InjectionException>(() => bus.Fire(new Loaded()));

        Assert.Contains("SignalBusTests.Loaded", error.Message);
        Assert.Contains("RequireSubscriber", error.Message);
        // With one subscriber present the requirement is met, so the same call must now pass
        // without throwing.
        bus.Subscribe<Loaded>(() => { });
        bus.Fire(new Loaded());
    }

    [Fact]
    public void An_optional_signal_fires_silently_and_one_with_warning_logs_to_the_engine_console()
    {
        var bus = Bus(c =>
        {
            // Declared without any option, which makes a subscriber optional and a fire without
            // one silent.
            c.DeclareSignal<QuestFinished>();
            c.DeclareSignal<SoundChanged>().OptionalSubscriberWithWarning();
        });
        var warnings = new List<string>();
        void OnLogged(string text, string stack, ConsoleMessageKind kind)
        {
            // The console event also carries messages from elsewhere, so the handler keeps just
            // warnings that name a signal of this class. The lock keeps the list intact if a
            // message is logged from another thread.
            if (kind == ConsoleMessageKind.Warning && text.Contains("SignalBusTests.", StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(text);
                }
            }
        }

        EngineConsole.MessageLogged += OnLogged;
        try
        {
            bus.Fire(new QuestFinished("q"));
            bus.Fire(new SoundChanged(true));
        }
        finally
        {
            EngineConsole.MessageLogged -= OnLogged;
        }

        // Two signals were fired but one warning is expected, which shows both that SoundChanged
        // warned and that QuestFinished stayed quiet.
        Assert.Equal(new[] { "Fired SignalBusTests.SoundChanged with no subscriber." }, warnings);
    }

    [Fact]
    public void Subscribers_are_called_in_order_with_the_signal_in_each_form()
    {
        var bus = Bus(c => c.DeclareSignal<QuestFinished>());
        var calls = new List<string>();
        bus.Subscribe<QuestFinished>(s => calls.Add("typed " + s.Quest));
        bus.Subscribe<QuestFinished>(() => calls.Add("plain"));
        bus.Subscribe(typeof(QuestFinished), s => calls.Add("untyped " + ((QuestFinished)s).Quest));

        bus.Fire(new QuestFinished("a"));
        // The static type is now object, so the bus must go by the runtime type to reach the
        // QuestFinished subscribers.
        bus.Fire((object)new QuestFinished("b"));

        Assert.Equal(new[] { "typed a", "plain", "untyped a", "typed b", "plain", "untyped b" }, calls);
    }

    [Fact]
    public void A_subscriber_removed_during_a_fire_is_not_called_later_in_it_and_one_added_waits_for_the_next_fire()
    {
        var bus = Bus(c => c.DeclareSignal<Loaded>());
        var calls = new List<string>();
        // Kept in a variable because Unsubscribe needs a delegate equal to the one that was
        // subscribed.
        Action third = () => calls.Add("third");
        Action added = () => calls.Add("added");
        bus.Subscribe<Loaded>(() => calls.Add("first"));
        bus.Subscribe<Loaded>(() =>
        {
            calls.Add("second");
            bus.Unsubscribe<Loaded>(third);
            bus.Subscribe<Loaded>(added);
        });
        bus.Subscribe<Loaded>(third);

        // During this one fire the second callback removes third before its turn and adds a new
        // one. Third must be skipped and the added one not reached, which leaves "first" and
        // "second".
        bus.Fire(new Loaded());
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void A_subscriber_that_removes_itself_during_a_fire_leaves_the_others_called()
    {
        var bus = Bus(c => c.DeclareSignal<Loaded>());
        var calls = new List<string>();
        // Declared as null first because the lambda has to refer to its own variable in order to
        // unsubscribe itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            bus.Unsubscribe<Loaded>(once!);
        };
        bus.Subscribe<Loaded>(once);
        bus.Subscribe<Loaded>(() => calls.Add("always"));

        // The first fire calls once and then always; the second calls just always. If the removal
        // shifted the subscribers under the running loop, the first "always" would be lost.
        bus.Fire(new Loaded());
        bus.Fire(new Loaded());

        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }

    [Fact]
    public void Strict_unsubscribe_throws_when_not_subscribed_and_the_tolerant_one_does_not()
    {
        var bus = Bus(c => c.DeclareSignal<Loaded>());
        Action callback = () => { };

        Assert.Throws<InjectionException>(() => bus.Unsubscribe<Loaded>(callback));
        Assert.False(bus.TryUnsubscribe<Loaded>(callback));
        // QuestFinished is not even declared on this bus, and the tolerant form still answers
        // false instead of throwing.
        Assert.False(bus.TryUnsubscribe<QuestFinished>(callback));

        bus.Subscribe<Loaded>(callback);
        Assert.True(bus.TryUnsubscribe<Loaded>(callback));
        bus.Subscribe<Loaded>(callback);
        bus.Unsubscribe<Loaded>(callback);
        // Both ways of removing must bring the count back to zero.
        Assert.Equal(0, bus.NumSubscribers);
    }

    [Fact]
    public void Subscribing_the_same_callback_twice_is_an_error_also_as_an_equal_delegate()
    {
        var bus = Bus(c => c.DeclareSignal<QuestFinished>());
        Action<QuestFinished> callback = _ => { };
        bus.Subscribe(callback);

        Assert.Contains("already subscribed", Assert.Throws<InjectionException>(() => bus.Subscribe(callback)).Message);
        var target = new List<QuestFinished>();
        // Each use of target.Add creates a new delegate object, but delegates with the same target
        // and method are equal. The duplicate check must therefore compare by equality, not by
        // reference.
        bus.Subscribe<QuestFinished>(target.Add);
        Assert.Throws<InjectionException>(() => bus.Subscribe<QuestFinished>(target.Add));
    }

    [Fact]
    public void An_undeclared_signal_is_an_error_to_fire_and_to_subscribe_but_TryFire_ignores_it()
    {
        var bus = Bus(_ => { });

        Assert.Contains("not declared", Assert.Throws<InjectionException>(() => bus.Fire(new Loaded())).Message);
        Assert.Throws<InjectionException>(() => bus.Subscribe<Loaded>(() => { }));
        // There is no result to check: the test passes here if the call does not throw.
        bus.TryFire(new Loaded());
        Assert.False(bus.IsSignalDeclared<Loaded>());
    }

    [Fact]
    public void Identifiers_keep_signals_of_one_type_apart()
    {
        var bus = Bus(c =>
        {
            c.DeclareSignal<QuestFinished>();
            // The same type is declared a second time under an identifier. RequireSubscriber makes
            // the FireId below throw if the subscription made with that identifier were filed
            // under the plain signal.
            c.DeclareSignal<QuestFinished>().WithId("expedition").RequireSubscriber();
        });
        var plain = new List<string>();
        var expedition = new List<string>();
        bus.Subscribe<QuestFinished>(s => plain.Add(s.Quest));
        bus.SubscribeId<QuestFinished>("expedition", s => expedition.Add(s.Quest));

        bus.Fire(new QuestFinished("home"));
        bus.FireId("expedition", new QuestFinished("far"));

        Assert.Equal(new[] { "home" }, plain);
        Assert.Equal(new[] { "far" }, expedition);
    }

    [Fact]
    public void A_sub_container_bus_reaches_the_bus_that_declared_the_signal()
    {
        var project = new DiContainer();
        SignalBusInstaller.Install(project);
        project.DeclareSignal<SoundChanged>();
        var scene = project.CreateSubContainer();
        SignalBusInstaller.Install(scene);
        scene.DeclareSignal<Loaded>();
        var projectBus = project.Resolve<SignalBus>();
        var sceneBus = scene.Resolve<SignalBus>();
        var heard = new List<object>();

        // SoundChanged is declared in the project alone, so the scene bus has to pass the
        // subscription up; firing on the project bus then reaches it.
        sceneBus.Subscribe<SoundChanged>(s => heard.Add(s));
        projectBus.Fire(new SoundChanged(false));
        sceneBus.Subscribe<Loaded>(s => heard.Add(s));
        sceneBus.Fire(new Loaded());

        Assert.NotSame(projectBus, sceneBus);
        Assert.Same(projectBus, sceneBus.ParentBus);
        Assert.Equal(new object[] { new SoundChanged(false), new Loaded() }, heard);
        // The link goes one way: a parent bus does not know signals that a child container
        // declared.
        Assert.Throws<InjectionException>(() => projectBus.Fire(new Loaded()));
    }

    [Fact]
    public void Firing_a_signal_with_ten_subscribers_allocates_nothing()
    {
        var bus = Bus(c =>
        {
            c.DeclareSignal<QuestFinished>();
            c.DeclareSignal<Moved>();
        });
        var sum = 0;
        for (var i = 0; i < 10; i++)
        {
            // Copied so that each pair of lambdas captures its own number from 0 to 9; capturing i
            // itself would make them all read its final value, 10.
            var n = i;
            bus.Subscribe<QuestFinished>(_ => sum += n);
            bus.Subscribe<Moved>(m => sum += m.X + n);
        }

        var signal = new QuestFinished("q");
        // Fired once before measuring, so that one-time allocations of a first call are not
        // counted. This round still adds to sum, which is why the total below has 101 rounds and
        // not 100.
        bus.Fire(signal);
        bus.Fire(new Moved(1));

        // Counts the current thread alone. The QuestFinished instance was made beforehand because
        // it is a class, whereas new Moved(1) in the loop needs no heap memory unless it gets
        // boxed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            bus.Fire(signal);
            bus.Fire(new Moved(1));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // In a round, QuestFinished adds 0 + 1 + ... + 9 = 45 and Moved adds the same 45 plus ten
        // times X = 1, so 55. One warm-up round and 100 measured ones give 101 * 100 = 10100.
        Assert.Equal(101 * (45 + 55), sum);
    }

    [Fact]
    public void Subscriptions_left_open_are_reported_when_the_container_is_torn_down()
    {
        var context = new ContainerContext().AddInstaller(c =>
        {
            SignalBusInstaller.Install(c);
            c.DeclareSignal<Moved>();
        }).Run();
        // Left subscribed on purpose, so that disposing the context finds one open subscription to
        // report.
        context.Container.Resolve<SignalBus>().Subscribe<Moved>(_ => { });
        var warnings = new List<string>();
        void OnLogged(string text, string stack, ConsoleMessageKind kind)
        {
            if (text.Contains("SignalBusTests.Moved", StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(text);
                }
            }
        }

        // Hooked before Dispose because the report is written while the container is being torn
        // down.
        EngineConsole.MessageLogged += OnLogged;
        try
        {
            context.Dispose();
        }
        finally
        {
            EngineConsole.MessageLogged -= OnLogged;
        }

        Assert.Single(warnings);
    }

    private static SignalBus Bus(Action<DiContainer> declare)
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        declare(container);
        return container.Resolve<SignalBus>();
    }
}
