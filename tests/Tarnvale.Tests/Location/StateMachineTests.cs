/*
 * Checks how StateMachine creates, enters, exits and disposes its states, using two states that
 * write each callback to a shared Journal. Build binds the machine, the states and their context
 * in one container but leaves the machine uninitialised. A test therefore calls Initialize,
 * directly or through Kernel.Start, before it changes state. Most assertions then compare the
 * journal lines, whose order is the order of the callbacks.
 */
using Engine.Injection;
using Quenwick.Tarnvale.Location.States;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

public sealed class StateMachineTests
{
    /// <summary>
    /// The states take the machine in their constructors, so the machine cannot take finished
    /// states in its own. The empty journal after Build shows that resolving the machine made no
    /// state, and the "made" lines appear after the start.
    /// </summary>
    [Fact]
    public void The_machine_and_its_states_build_in_one_container_and_resolve_the_states_only_at_Initialize()
    {
        var (container, machine, journal) = Build();

        Assert.Empty(journal.Lines);
        Kernel.Start(container);

        Assert.Equal(new[] { "made Walk", "made Rest" }, journal.Lines);
        Assert.Same(machine, container.Resolve<Walk>().Machine);
        Assert.Equal("shared", container.Resolve<Walk>().Context.Name);
    }

    [Fact]
    public void Changes_exit_then_enter_once_and_re_entering_the_current_state_does_nothing()
    {
        var (_, machine, journal) = Build();
        machine.Initialize();
        // Drops the two "made" lines that Initialize produced.
        journal.Clear();

        machine.ChangeState<Walk>();
        machine.ChangeState<Walk>();
        machine.Tick();
        machine.FixedTick();
        machine.ChangeState(typeof(Rest));
        // Dispose exits the current state, which gives the last "exit Rest", but CurrentState
        // still holds Rest afterwards.
        machine.Dispose();

        Assert.Equal(new[] { "enter Walk", "update Walk", "fixed Walk", "exit Walk", "enter Rest", "exit Rest" }, journal.Lines);
        Assert.IsType<Rest>(machine.CurrentState);
    }

    /// <summary>
    /// Rest logs its entry and then calls ChangeState from inside OnEnter. That nested call exits
    /// Rest and enters Walk before the outer call returns, and the outer call must not put Rest
    /// back as the current state.
    /// </summary>
    [Fact]
    public void A_change_from_inside_OnEnter_wins_and_the_calls_keep_their_order()
    {
        var (container, machine, journal) = Build();
        machine.Initialize();
        container.Resolve<Rest>().RedirectTo = typeof(Walk);
        journal.Clear();

        machine.ChangeState<Rest>();

        Assert.Equal(new[] { "enter Rest", "exit Rest", "enter Walk" }, journal.Lines);
        Assert.IsType<Walk>(machine.CurrentState);
    }

    [Fact]
    public void Unknown_states_throw_and_the_context_needs_a_current_state()
    {
        var (_, machine, journal) = Build();
        machine.Initialize();

        // No state is registered for string, so the lookup throws and CurrentState stays null.
        Assert.Throws<KeyNotFoundException>(() => machine.ChangeState(typeof(string)));
        Assert.Null(machine.CurrentState);
        var error = Assert.Throws<InvalidOperationException>(() => machine.GetContext<Shared>());
        Assert.Equal("CurrentState not implement BaseState", error.Message);
        // With no current state there is nothing to exit, hence no "exit" line.
        machine.Dispose();
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("exit", StringComparison.Ordinal));

        // The machine still accepts a change after Dispose, and the context becomes available with
        // the state.
        machine.ChangeState<Walk>();
        Assert.Equal("shared", machine.GetContext<Shared>().Name);
    }

    [Fact]
    public void A_state_entered_again_starts_with_a_fresh_token_and_the_old_one_is_cancelled()
    {
        var (container, machine, _) = Build();
        machine.Initialize();
        var walk = container.Resolve<Walk>();

        machine.ChangeState<Walk>();
        // Keeps the token of the first entry, since walk.Token gives a different one after the
        // state is entered again.
        var first = walk.Token;
        machine.ChangeState<Rest>();
        machine.ChangeState<Walk>();

        Assert.True(first.IsCancellationRequested);
        Assert.False(walk.Token.IsCancellationRequested);
    }

    /// <summary>
    /// Returns before Initialize has run, so that a test can observe the moment the states are
    /// made.
    /// </summary>
    private static (DiContainer Container, StateMachine Machine, Journal Journal) Build()
    {
        var journal = new Journal();
        var container = new DiContainer();
        container.BindInstance(journal);
        container.BindInstance(new Shared("shared"));
        container.BindInterfacesAndSelfTo<StateMachine>().AsSingle();
        // The self binding lets tests resolve a state by its type, and the single scope makes that
        // the instance the machine runs.
        container.BindInterfacesAndSelfTo<Walk>().AsSingle();
        container.BindInterfacesAndSelfTo<Rest>().AsSingle();
        // The queued bindings are applied before the first resolve below.
        container.FlushBindings();
        return (container, container.Resolve<StateMachine>(), journal);
    }

    public sealed record Shared(string Name);

    /// <summary>
    /// Uses GetType().Name for its lines, so a derived state logs under its own name without
    /// further code.
    /// </summary>
    public abstract class JournalState : BaseState<Shared>
    {
        private readonly Journal _journal;

        protected JournalState(StateMachine stateMachine, Journal journal)
            : base(stateMachine)
        {
            _journal = journal;
            _journal.Add("made " + GetType().Name);
        }

        public StateMachine Machine => StateMachine;

        /// <summary>
        /// Reads StateCts on each call, so the result follows the current entry of the state.
        /// </summary>
        public CancellationToken Token => StateCts.Token;

        public override void OnEnter()
        {
            base.OnEnter();
            _journal.Add("enter " + GetType().Name);
        }

        public override void OnExit()
        {
            base.OnExit();
            _journal.Add("exit " + GetType().Name);
        }

        public override void OnUpdate() => _journal.Add("update " + GetType().Name);

        public override void OnFixedUpdate() => _journal.Add("fixed " + GetType().Name);
    }

    public sealed class Walk(StateMachine stateMachine, Journal journal) : JournalState(stateMachine, journal);

    public sealed class Rest(StateMachine stateMachine, Journal journal) : JournalState(stateMachine, journal)
    {
        /// <summary>
        /// Null keeps Rest as the current state; a type makes each entry into Rest pass straight on
        /// to that state.
        /// </summary>
        public Type? RedirectTo { get; set; }

        public override void OnEnter()
        {
            base.OnEnter();
            if (RedirectTo != null)
            {
                StateMachine.ChangeState(RedirectTo);
            }
        }
    }
}
