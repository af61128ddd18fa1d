/*
 * Checks the order in which a ContainerContext drives the lifecycle hooks of the objects bound in
 * it: initialise, the tick slots, dispose and late dispose. The Context helper binds one Journal
 * ahead of the test's own installer, members write their type and hook name into it, and the tests
 * compare its entries with the expected ones. Tests that need frames attach the running context to
 * a GameLoop and step it by hand. Where only a later phase matters, the journal is cleared first.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;

namespace Engine.Tests.Injection;

public class KernelTests
{
    [Fact]
    public void Initialise_runs_lower_orders_first_with_ties_in_binding_order()
    {
        var journal = new Journal();
        var context = Context(journal, container =>
        {
            container.BindInterfacesAndSelfTo<A>().AsSingle();
            container.BindInterfacesAndSelfTo<B>().AsSingle();
            container.BindInterfacesAndSelfTo<C>().AsSingle();
            container.BindInterfacesAndSelfTo<D>().AsSingle();
            // A and B state no order and sort between -1 and 5, so C moves ahead of them though it
            // is bound third.
            container.BindExecutionOrder<C>(-1);
            container.BindExecutionOrder<D>(5);
        });

        context.Run();

        Assert.Equal(new[] { "C.init", "A.init", "B.init", "D.init" }, journal.Entries);
    }

    [Fact]
    public void Dispose_runs_in_reverse_then_late_dispose_lower_first_with_the_logger_at_one_million_last()
    {
        var journal = new Journal();
        var context = Context(journal, container =>
        {
            container.BindInterfacesAndSelfTo<LoggerSetup>().AsSingle();
            // This order counts for late disposal only, where lower values go first, so a million
            // puts the logger behind the others.
            container.BindLateDisposableExecutionOrder<LoggerSetup>(1_000_000);
            container.BindInterfacesAndSelfTo<A>().AsSingle();
            container.BindInterfacesAndSelfTo<B>().AsSingle();
            container.BindInterfacesAndSelfTo<C>().AsSingle();
            container.BindInterfacesAndSelfTo<D>().AsSingle();
            container.BindExecutionOrder<C>(-1);
            container.BindExecutionOrder<D>(5);
        });
        context.Run();
        journal.Entries.Clear();

        context.Dispose();

        // Dispose is the exact reverse of initialising: C, A, B, D becomes D, B, A, C. Late
        // dispose goes by rising order again, but ties stay reversed, which is why B comes before
        // A while C at -1 still leads.
        Assert.Equal(
            new[]
            {
                "D.dispose", "B.dispose", "A.dispose", "C.dispose",
                "C.late", "B.late", "A.late", "D.late", "LoggerSetup.late",
            },
            journal.Entries);
    }

    [Fact]
    public void Ticks_follow_the_frame_loop_slots_by_order_and_stop_after_teardown()
    {
        var journal = new Journal();
        var loop = new GameLoop(new ManualClock());
        var context = Context(journal, container =>
        {
            container.BindInterfacesAndSelfTo<A>().AsSingle();
            container.BindInterfacesAndSelfTo<B>().AsSingle();
            // A is bound first but moved to order 1, so B must lead in each slot.
            container.BindExecutionOrder<A>(1);
        });
        context.Run();
        context.AttachTo(loop);
        journal.Entries.Clear();

        // A step of 0.02 seconds is enough for one fixed tick, so each member gets one fixed entry
        // ahead of its normal tick.
        loop.Step(0.02);

        Assert.Equal(new[] { "B.fixed", "A.fixed", "B.tick", "A.tick", "B.late-tick", "A.late-tick" }, journal.Entries);

        context.Dispose();
        journal.Entries.Clear();
        loop.Step(0.02);
        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void Each_failure_in_dispose_is_logged_with_its_type_and_the_rest_still_dispose()
    {
        var journal = new Journal();
        var logged = new List<string>();
        // MessageLogged is a static event, so messages from other code can arrive here too,
        // possibly on other threads. The name filter keeps those about the failing type, and the
        // lock guards the list.
        void OnLogged(string text, string stack, ConsoleMessageKind kind)
        {
            if (text.Contains(nameof(FailsToDispose), StringComparison.Ordinal))
            {
                lock (logged)
                {
                    logged.Add(text);
                }
            }
        }

        var context = Context(journal, container =>
        {
            container.BindInterfacesAndSelfTo<A>().AsSingle();
            container.BindInterfacesAndSelfTo<FailsToDispose>().AsSingle();
            container.BindInterfacesAndSelfTo<B>().AsSingle();
        });
        context.Run();
        EngineConsole.MessageLogged += OnLogged;
        try
        {
            context.Dispose();
        }
        finally
        {
            // The static event would hold on to the handler and its list, so it must come off even
            // when Dispose throws.
            EngineConsole.MessageLogged -= OnLogged;
        }

        // Disposal runs in reverse binding order, so B is done before the failing member and A
        // after it. The entries of A are what show that the run went on.
        Assert.Contains("B.dispose", journal.Entries);
        Assert.Contains("A.dispose", journal.Entries);
        Assert.Contains("A.late", journal.Entries);
        // One message comes from Dispose and one from LateDispose: failing in the first must not
        // skip the second on the same object.
        Assert.Equal(2, logged.Count);
        Assert.Contains(logged, l => l.Contains("Error while disposing KernelTests.FailsToDispose", StringComparison.Ordinal));
        Assert.Contains(logged, l => l.Contains("Error while late-disposing KernelTests.FailsToDispose", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sub_container_with_a_kernel_built_after_its_parent_started_initialises_at_once_then_ticks_and_disposes_with_it()
    {
        var journal = new Journal();
        var loop = new GameLoop(new ManualClock());
        var context = Context(journal, container =>
        {
            container.BindInterfacesAndSelfTo<A>().AsSingle();
            container.Bind<B>().FromSubContainerResolve()
                .ByMethod(sub => sub.BindInterfacesAndSelfTo<B>().AsSingle())
                .WithKernel()
                .AsSingle();
        });
        context.Run();
        context.AttachTo(loop);
        // The sub-container is built when B is first asked for, so B has no entry yet.
        Assert.Equal(new[] { "A.init" }, journal.Entries);

        // The parent has finished initialising, so there is no later pass to wait for: B has to be
        // initialised before this call returns.
        context.Container.Resolve<B>();
        Assert.Equal(new[] { "A.init", "B.init" }, journal.Entries);

        journal.Entries.Clear();
        loop.Step(0.02);
        Assert.Equal(new[] { "A.fixed", "B.fixed", "A.tick", "B.tick", "A.late-tick", "B.late-tick" }, journal.Entries);

        journal.Entries.Clear();
        context.Dispose();
        // The sub-container goes before its parent in both phases, and the late phase starts only
        // once both have been through the first.
        Assert.Equal(new[] { "B.dispose", "A.dispose", "B.late", "A.late" }, journal.Entries);
    }

    [Fact]
    public void A_sub_container_built_before_its_parent_starts_initialises_with_the_parent_after_the_parents_own_members()
    {
        var journal = new Journal();
        var context = Context(journal, container =>
        {
            // NonLazy has this sub-container built with the roots, before anything is initialised.
            // Although it is bound ahead of A, its members must wait until the parent's own are
            // done.
            container.Bind<B>().FromSubContainerResolve()
                .ByMethod(sub => sub.BindInterfacesAndSelfTo<B>().AsSingle())
                .WithKernel()
                .AsSingle()
                .NonLazy();
            container.BindInterfacesAndSelfTo<A>().AsSingle();
        });

        context.Run();

        Assert.Equal(new[] { "A.init", "B.init" }, journal.Entries);
    }

    [Fact]
    public void A_sub_container_without_a_kernel_runs_no_hooks()
    {
        var journal = new Journal();
        // Without WithKernel nothing drives the hooks inside the sub-container: B is made by the
        // resolve below, yet neither starting nor disposing leaves an entry.
        var context = Context(journal, container =>
            container.Bind<B>().FromSubContainerResolve().ByMethod(sub => sub.BindInterfacesAndSelfTo<B>().AsSingle()).AsSingle());
        context.Run();

        context.Container.Resolve<B>();
        context.Dispose();

        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void A_child_context_torn_down_on_its_own_leaves_its_parent_which_keeps_running()
    {
        var journal = new Journal();
        var loop = new GameLoop(new ManualClock());
        var parent = Context(journal, container => container.BindInterfacesAndSelfTo<A>().AsSingle());
        parent.Run();
        parent.AttachTo(loop);
        // The child hangs on the parent's container but has its own context, so it can be run and
        // disposed while the parent stays up.
        var child = new ContainerContext(parent.Container)
            .AddInstaller(container => container.BindInterfacesAndSelfTo<B>().AsSingle());
        child.Run();
        Assert.Equal(new[] { "A.init", "B.init" }, journal.Entries);

        journal.Entries.Clear();
        child.Dispose();
        // A sixtieth of a second, about 0.0167, is too short for a fixed tick, so the expected
        // list has A's tick and late tick only. B is gone by now and must not appear.
        loop.Step(1d / 60d);
        parent.Dispose();

        Assert.Equal(new[] { "B.dispose", "B.late", "A.tick", "A.late-tick", "A.dispose", "A.late" }, journal.Entries);
    }

    [Fact]
    public void Added_initialisables_run_by_order_after_the_bound_ones_of_their_order_in_the_order_added()
    {
        var journal = new Journal();
        var context = Context(journal, container =>
        {
            container.BindInterfacesAndSelfTo<A>().AsSingle();
            container.BindInterfacesAndSelfTo<B>().AsSingle();
            container.BindInterfacesAndSelfTo<C>().AsSingle();
            container.BindInterfacesAndSelfTo<D>().AsSingle();
            container.BindExecutionOrder<C>(-1);
            container.BindExecutionOrder<D>(5);
            // NonLazy has Adder made with the roots, so its constructor adds its entries before
            // the initialise pass begins.
            container.Bind<Adder>().AsSingle().NonLazy();
        });

        context.Run();

        // At -1 the bound C precedes the added Y; at the default order A and B precede X and Z; D
        // at 5 closes the list.
        Assert.Equal(new[] { "C.init", "Y.init", "A.init", "B.init", "X.init", "Z.init", "D.init" }, journal.Entries);
    }

    [Fact]
    public void An_initialisable_added_after_the_kernel_initialised_runs_at_once_and_a_torn_down_one_refuses()
    {
        var journal = new Journal();
        var context = Context(journal, _ => { });
        context.Run();
        // The installer above binds nothing, so the manager is supplied by the context itself.
        var manager = context.Container.Resolve<InitializableManager>();

        manager.Add(new Added("late", journal));
        Assert.Equal(new[] { "late.init" }, journal.Entries);

        context.Dispose();
        // Once torn down, the manager must throw without calling Initialize, which is why the
        // journal is compared again below.
        Assert.Throws<InvalidOperationException>(() => manager.Add(new Added("gone", journal)));
        Assert.Equal(new[] { "late.init" }, journal.Entries);
    }

    public sealed class Added(string name, Journal journal) : IInitializable
    {
        public void Initialize() => journal.Entries.Add(name + ".init");
    }

    /// <summary>
    /// Adds from its constructor, with Y second but at order -1, so the order added and the order
    /// expected differ.
    /// </summary>
    public sealed class Adder
    {
        public Adder(InitializableManager manager, Journal journal)
        {
            manager.Add(new Added("X", journal));
            manager.Add(new Added("Y", journal), -1);
            manager.Add(new Added("Z", journal));
        }
    }

    /// <summary>
    /// Returns a context that has not run yet; the caller must call Run. The journal is bound first
    /// so that the types the installer binds can take it in their constructors.
    /// </summary>
    private static ContainerContext Context(Journal journal, Action<DiContainer> install) =>
        new ContainerContext().AddInstaller(container =>
        {
            container.BindInstance(journal);
            install(container);
        });

    public sealed class Journal
    {
        public List<string> Entries { get; } = new();
    }

    /// <summary>
    /// Implements the hooks once for all the small member classes, which then differ by name only.
    /// The two dispose hooks are virtual so that a subclass can fail in them.
    /// </summary>
    public abstract class Member(Journal journal)
        : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable, ILateDisposable
    {
        public void Initialize() => Add("init");

        public void Tick() => Add("tick");

        public void FixedTick() => Add("fixed");

        public void LateTick() => Add("late-tick");

        public virtual void Dispose() => Add("dispose");

        public virtual void LateDispose() => Add("late");

        /// <summary>
        /// GetType gives the runtime class, so Initialize on an A writes "A.init".
        /// </summary>
        private void Add(string what) => journal.Entries.Add($"{GetType().Name}.{what}");
    }

    public sealed class A(Journal journal) : Member(journal);

    public sealed class B(Journal journal) : Member(journal);

    public sealed class C(Journal journal) : Member(journal);

    public sealed class D(Journal journal) : Member(journal);

    /// <summary>
    /// Both overrides throw without writing to the journal, so the tests must look for this type in
    /// the console messages.
    /// </summary>
    public sealed class FailsToDispose(Journal journal) : Member(journal)
    {
        public override void Dispose() => throw new InvalidOperationException("dispose failed");

        public override void LateDispose() => throw new InvalidOperationException("late dispose failed");
    }

    /// <summary>
    /// Has the late hook only, so it adds nothing to the journal in the earlier phases.
    /// </summary>
    public sealed class LoggerSetup(Journal journal) : ILateDisposable
    {
        public void LateDispose() => journal.Entries.Add("LoggerSetup.late");
    }
}
