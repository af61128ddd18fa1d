/*
 * Checks the disposable subscriptions and awaitable waits built on SignalBus, against a bus made
 * fresh for each test from a real container. A test subscribes or starts a wait, fires a signal or
 * cancels a token, then reads the outcome along with NumSubscribers, which shows whether the bus
 * still holds a callback. Nearly everything is asserted straight after the fire or cancel, without
 * awaiting, because those calls are expected to complete the wait before they return.
 */
using Brindle.Tests.TestSupport;
using Engine.Injection;
using Engine.Loop;
using Quenwick.Brindle.Container;

namespace Brindle.Tests.Container;

/// <summary>Runs with a loop of its own on the test thread: completion sources resume inline only on the loop's thread.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SignalBusExtensionsTests
{
    private readonly SignalBus _bus;

    public SignalBusExtensionsTests()
    {
        // The instance is dropped because constructing it is enough here: no test steps a frame.
        _ = new GameLoop(new ManualClock());
        _bus = SignalFixtures.Bus(c =>
        {
            c.DeclareSignal<QuestFinished>();
            // The same type is declared plain and under an identifier, and the two act as separate
            // signals. Undeclared is left out on purpose, so that tests can provoke the bus's
            // refusal.
            c.DeclareSignal<QuestFinished>().WithId("expedition");
            c.DeclareSignal<Loaded>();
        });
    }

    /// <summary>
    /// The first word picks the overload and the "with id" ending picks the identifier, giving
    /// three overloads times two targets. An unknown first word would silently run the run-time
    /// overload.
    /// </summary>
    public static TheoryData<string> SubscriptionForms => new() { "typed", "parameterless", "run-time", "typed with id", "parameterless with id", "run-time with id" };

    [Theory]
    [MemberData(nameof(SubscriptionForms))]
    public void Disposing_a_subscription_unsubscribes_what_it_subscribed_once(string form)
    {
        var calls = 0;
        // A null identifier addresses the plain signal: "typed" gives null, "typed with id" gives
        // "expedition".
        var id = form.EndsWith("with id", StringComparison.Ordinal) ? "expedition" : null;
        var subscription = form.Split(' ')[0] switch
        {
            "typed" => _bus.SubscribeIdDisposable<QuestFinished>(id, _ => calls++),
            "parameterless" => _bus.SubscribeIdDisposable<QuestFinished>(id, () => calls++),
            _ => _bus.SubscribeIdDisposable(typeof(QuestFinished), id, _ => calls++),
        };

        _bus.FireId(id, new QuestFinished("q1"));
        subscription.Dispose();
        // A repeated Dispose must do nothing. Unsubscribing a callback the bus no longer holds is
        // an error, so a second real attempt would throw here.
        subscription.Dispose();
        _bus.FireId(id, new QuestFinished("q2"));

        Assert.Equal(1, calls);
        Assert.Equal(0, _bus.NumSubscribers);
    }

    [Fact]
    public void The_forms_without_identifier_subscribe_the_plain_signal_only()
    {
        var plain = new List<string>();
        using var typed = _bus.SubscribeDisposable<QuestFinished>(s => plain.Add(s.Quest));
        using var untyped = _bus.SubscribeDisposable(typeof(QuestFinished), s => plain.Add(((QuestFinished)s).Quest + "!"));

        // Fired first, so that a form listening to the identifier as well would put "other" at the
        // head of the list.
        _bus.FireId("expedition", new QuestFinished("other"));
        _bus.Fire(new QuestFinished("q"));

        Assert.Equal(new[] { "q", "q!" }, plain);
    }

    [Fact]
    public void What_the_bus_refuses_fails_in_the_subscribing_call()
    {
        // Kept in a variable because the refusal depends on subscribing the same delegate twice;
        // two separately written lambdas would be different callbacks.
        Action<QuestFinished> callback = _ => { };
        using var first = _bus.SubscribeDisposable(callback);

        Assert.Throws<InjectionException>(() => _bus.SubscribeDisposable(callback));
        Assert.Throws<InjectionException>(() => _bus.SubscribeDisposable<Undeclared>(() => { }));
        // Only the first subscription counts: neither refused call left anything behind.
        Assert.Equal(1, _bus.NumSubscribers);
    }

    [Fact]
    public void Each_wait_has_its_own_subscription_and_all_end_on_the_same_signal()
    {
        var first = _bus.WaitSignalAsync<QuestFinished>(CancellationToken.None);
        // One wait takes any signal and the other filters; "q1" passes both, so a single fire must
        // end the two of them.
        var second = _bus.WaitSignalAsync<QuestFinished>(s => s.Quest == "q1", CancellationToken.None);
        Assert.Equal(2, _bus.NumSubscribers);

        var signal = new QuestFinished("q1");
        _bus.Fire(signal);

        Assert.Same(signal, Ended.Value(first));
        Assert.Same(signal, Ended.Value(second));
        Assert.Equal(0, _bus.NumSubscribers);
    }

    [Fact]
    public void A_wait_ends_on_the_first_passing_signal_fired_after_it_subscribed()
    {
        _bus.Fire(new QuestFinished("before"));
        var wait = _bus.WaitSignalAsync<QuestFinished>(s => s.Quest.StartsWith("pass", StringComparison.Ordinal), CancellationToken.None);

        // A signal the predicate turns down leaves the wait pending and still subscribed, hence
        // the count of 1 below.
        _bus.Fire(new QuestFinished("fail"));
        Assert.False(wait.IsCompleted);
        Assert.Equal(1, _bus.NumSubscribers);

        _bus.Fire(new QuestFinished("pass 1"));
        // Also matches, but the wait ended on "pass 1" and has unsubscribed, so the result cannot
        // be replaced.
        _bus.Fire(new QuestFinished("pass 2"));

        Assert.Equal("pass 1", Ended.Value(wait).Quest);
        Assert.Equal(0, _bus.NumSubscribers);
    }

    [Fact]
    public void A_throwing_predicate_fails_the_wait_with_its_error_and_releases_the_subscription()
    {
        var error = new InvalidOperationException("bad predicate");
        using var cts = new CancellationTokenSource();
        var wait = _bus.WaitSignalAsync<QuestFinished>(_ => throw error, cts.Token);

        // Fire returns normally: the predicate's exception goes to the waiting side and not to the
        // code that fires.
        _bus.Fire(new QuestFinished("q"));

        Assert.True(wait.IsFaulted);
        Assert.Same(error, wait.AsTask().Exception!.InnerException);
        Assert.Equal(0, _bus.NumSubscribers);
        // The wait has already failed, so a late cancel must not turn it into a cancelled one.
        cts.Cancel();
        Assert.True(wait.IsFaulted);
    }

    [Fact]
    public void A_token_cancelled_before_the_call_ends_the_wait_at_once_without_touching_the_bus()
    {
        // The signal is not declared: any subscription attempt would fail with the bus's error instead.
        var wait = _bus.WaitSignalAsync<Undeclared>(new CancellationToken(true));

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void A_cancellation_during_the_wait_ends_it_inside_the_cancel_with_the_subscription_gone()
    {
        using var cts = new CancellationTokenSource();
        var wait = _bus.WaitSignalAsync<QuestFinished>(cts.Token);

        // Cancel runs the token's registered actions before it returns, so the wait can be checked
        // on the next line without a frame or an await.
        cts.Cancel();

        Assert.True(wait.IsCanceled);
        // The exception carries the caller's own token, which lets a caller recognise its own
        // cancellation.
        Assert.Equal(cts.Token, Ended.Cancellation(wait).CancellationToken);
        Assert.Equal(0, _bus.NumSubscribers);
    }

    [Fact]
    public void A_cancellation_after_the_match_changes_nothing()
    {
        using var cts = new CancellationTokenSource();
        var wait = _bus.WaitSignalAsync<QuestFinished>(cts.Token);
        var signal = new QuestFinished("q");

        _bus.Fire(signal);
        cts.Cancel();

        Assert.Same(signal, Ended.Value(wait));
    }

    [Fact]
    public void The_subscription_is_released_before_the_waiting_code_resumes()
    {
        // As on the main thread between frames: no context to post the resumption to, so it runs inline.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            // No subscriber count can be -1, so reading 0 afterwards also proves that the code
            // after the await ran.
            var seenOnResume = -1;
            async Task WaitAndLook()
            {
                await _bus.WaitSignalAsync<QuestFinished>(CancellationToken.None);
                seenOnResume = _bus.NumSubscribers;
                // Firing from inside the resumption would reach the finished wait a second time if
                // it were still subscribed.
                _bus.Fire(new QuestFinished("again"));
            }

            var waiter = WaitAndLook();
            _bus.Fire(new QuestFinished("q"));

            // Already complete when Fire returns, because the code after the await ran inside that
            // call.
            Assert.True(waiter.IsCompletedSuccessfully);
            Assert.Equal(0, seenOnResume);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void A_refused_subscription_fails_the_wait_and_leaves_no_cancellation_action()
    {
        using var cts = new CancellationTokenSource();
        // Unlike SubscribeDisposable, which throws in the call itself, a wait returns normally and
        // carries the refusal as its failure.
        var wait = _bus.WaitSignalAsync<Undeclared>(cts.Token);

        Assert.IsType<InjectionException>(wait.AsTask().Exception!.InnerException);
        cts.Cancel();
        Assert.True(wait.IsFaulted);
    }

    [Fact]
    public void A_casted_wait_hands_on_the_signal_as_the_asked_kind_or_fails_with_an_invalid_cast()
    {
        var bus = SignalFixtures.Bus(c => c.DeclareSignal<SignalFixtures.BaseSignal>());
        var matching = bus.WaitCastedSignalAsync<SignalFixtures.BaseSignal, SignalFixtures.DerivedSignal>(CancellationToken.None);
        var derived = new SignalFixtures.DerivedSignal();
        // The type argument is needed: inference would choose DerivedSignal, which this bus does
        // not declare.
        bus.Fire<SignalFixtures.BaseSignal>(derived);

        var mismatching = bus.WaitCastedSignalAsync<SignalFixtures.BaseSignal, SignalFixtures.DerivedSignal>(CancellationToken.None);
        // A plain BaseSignal cannot be cast to DerivedSignal. The cast error ends up in the wait,
        // and Fire itself does not throw.
        bus.Fire(new SignalFixtures.BaseSignal());

        Assert.Same(derived, Ended.Value(matching));
        Assert.IsType<InvalidCastException>(mismatching.AsTask().Exception!.InnerException);
    }
}
