/*
 * Checks InternetCheckService's single passes and its wait for a connection, using scripted HTTP
 * answers, a switchable network and a frame loop on a manual clock. Each test first calls
 * EnterMainThread, then sets up the answers, starts an operation and, where it does not end at
 * once, steps the loop by hand. Time passes only through those steps, so frame count times frame
 * length decides which timeouts and polls have fallen due. Requests, logged entries and raised
 * changes are then compared, often exactly. The main thread id is shared by the whole process and
 * is restored in Dispose.
 */
using System.Net;
using Brindle.Tests.TestSupport;
using Engine.Loop;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Net;

namespace Brindle.Tests.Net;

[Collection(GlobalStateCollection.Name)]
public sealed class InternetCheckServiceTests : IDisposable
{
    private const string First = "https://probe-one.test/blank";
    private const string Second = "https://probe-two.test/blank";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the id from before the
    /// constructor overwrites it.
    /// </summary>
    private readonly int _previousMainThreadId = MainThreadUtils.MainManagedThreadId;
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly ScriptedHttpHandler _handler = new();
    private readonly FakeNetworkReachability _network = new();
    private readonly CapturingLogger _logger = new();
    private readonly List<bool> _changes = new();
    private readonly InternetCheckService _service;

    public InternetCheckServiceTests()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        _service = Create(First, Second);
        // Only this service feeds the list; one that a test makes through Create is not connected
        // to it.
        _service.OnInternetAvailabilityChanged += _changes.Add;
    }

    public void Dispose()
    {
        _service.Dispose();
        MainThreadUtils.MainManagedThreadId = _previousMainThreadId;
    }

    [Fact]
    public void Without_a_network_a_pass_is_false_at_once_without_any_request()
    {
        using var mainThread = EnterMainThread();
        _network.IsInternetReachability = false;

        var pass = _service.IsInternetAvailableAsync(CancellationToken.None);

        Assert.False(Ended(pass));
        // The system's answer comes first: with no network, no probe is sent.
        Assert.Empty(_handler.Requests);
        Assert.False(_service.IsInternetAvailableAtLastCheck);
    }

    [Fact]
    public void The_first_pass_always_logs_and_raises_the_change_and_equal_results_after_it_raise_nothing()
    {
        using var mainThread = EnterMainThread();
        Assert.True(Ended(_service.IsInternetAvailableAsync(CancellationToken.None)));
        Assert.True(Ended(_service.IsInternetAvailableAsync(CancellationToken.None)));
        _network.IsInternetReachability = false;
        Assert.False(Ended(_service.IsInternetAvailableAsync(CancellationToken.None)));
        Assert.False(Ended(_service.IsInternetAvailableAsync(CancellationToken.None)));

        // Four passes give true, true, false, false, and only the first result and the switch are
        // raised. The log follows the same rule.
        Assert.Equal(new[] { true, false }, _changes);
        Assert.Equal(
            new[] { "IsInternetAvailable=True.", "IsInternetAvailable=False." },
            _logger.Entries.Where(e => e.LogLevel == LogLevel.Info).Select(e => e.State.Message));
        Assert.False(_service.IsInternetAvailableAtLastCheck);
    }

    [Fact]
    public void A_first_pass_without_internet_also_raises_the_change()
    {
        using var mainThread = EnterMainThread();
        _network.IsInternetReachability = false;

        Ended(_service.IsInternetAvailableAsync(CancellationToken.None));

        // A first result of false is raised as well, so subscribers learn the starting state
        // either way.
        Assert.Equal(new[] { false }, _changes);
    }

    /// <summary>
    /// Success means a 2xx status: 204 counts, while a 302 redirect does not. One success is
    /// enough, whichever address gives it.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.NotFound, HttpStatusCode.InternalServerError, false)]
    [InlineData(HttpStatusCode.NotFound, HttpStatusCode.NoContent, true)]
    [InlineData(HttpStatusCode.OK, HttpStatusCode.NotFound, true)]
    [InlineData(HttpStatusCode.Redirect, HttpStatusCode.BadGateway, false)]
    public void A_pass_succeeds_when_some_probe_answers_with_a_success_status(HttpStatusCode first, HttpStatusCode second, bool expected)
    {
        using var mainThread = EnterMainThread();
        _handler.Answer(First, first);
        _handler.Answer(Second, second);

        Assert.Equal(expected, Ended(_service.IsInternetAvailableAsync(CancellationToken.None)));

        // Both requests are expected in every row, even where the first address answers OK: all
        // probes are started before an answer can end the pass.
        Assert.Equal(new[] { "GET " + First, "GET " + Second }, _handler.Requests);
        Assert.All(_handler.Responses, AssertDisposed);
    }

    [Fact]
    public void The_first_success_wins_and_stops_the_probes_still_running()
    {
        using var mainThread = EnterMainThread();
        // A held request stays open until the test sets its result, or until it is cancelled.
        var slow = _handler.Hold(First);
        _handler.Answer(Second, HttpStatusCode.OK);

        var pass = _service.IsInternetAvailableAsync(CancellationToken.None);

        Assert.True(Ended(pass));
        Assert.True(slow.IsCancelled);
    }

    [Fact]
    public void A_success_that_comes_later_ends_the_pass_on_the_frame_loop()
    {
        using var mainThread = EnterMainThread();
        var slow = _handler.Hold(First);
        _handler.Answer(Second, HttpStatusCode.NotFound);
        var pass = _service.IsInternetAvailableAsync(CancellationToken.None);
        // The second probe has already failed, but the pass must go on while the first is still
        // open.
        _loop.StepFrames(5);
        Assert.False(pass.IsCompleted);

        slow.SetResult(HttpStatusCode.OK);
        // The answer is picked up through the loop's context, so it takes a frame before the pass
        // can end.
        _loop.Step();

        Assert.True(Ended(pass));
        Assert.Equal(new[] { true }, _changes);
    }

    [Fact]
    public void A_failed_request_is_no_internet_without_a_log_and_another_fault_is_logged()
    {
        using var mainThread = EnterMainThread();
        // Both faults count as a failed probe. A refused request is an ordinary sign of being
        // offline and stays out of the log, so the single error below must come from the second
        // address.
        _handler.Fail(First, new HttpRequestException("refused"));
        _handler.Fail(Second, new InvalidDataException("broken handler"));

        Assert.False(Ended(_service.IsInternetAvailableAsync(CancellationToken.None)));

        var error = Assert.Single(_logger.Entries, e => e.LogLevel == LogLevel.Error);
        Assert.IsType<InvalidDataException>(error.Exception);
    }

    [Fact]
    public void A_probe_that_gets_no_answer_ends_false_after_two_seconds_of_real_time()
    {
        using var mainThread = EnterMainThread();
        using var service = Create(First);
        _handler.Hold(First);
        var pass = service.IsInternetAvailableAsync(CancellationToken.None);

        // Nine frames of 0.2 s make 1.8 s, just short of the limit. Up to three more reach 2.4 s,
        // which leaves some room past the two seconds.
        _loop.StepFrames(9, 0.2d);
        Assert.False(pass.IsCompleted);
        _loop.StepUntil(() => pass.IsCompleted, maxFrames: 3, deltaSeconds: 0.2d);

        Assert.False(Ended(pass));
        Assert.DoesNotContain(_logger.Entries, e => e.LogLevel >= LogLevel.Warning);
    }

    [Fact]
    public void Cancelling_a_pass_ends_it_cancelled_with_the_caller_token_not_with_a_result()
    {
        using var mainThread = EnterMainThread();
        // With both probes held, nothing but the cancellation can end this pass.
        _handler.Hold(First);
        _handler.Hold(Second);
        using var cancellation = new CancellationTokenSource();
        var pass = _service.IsInternetAvailableAsync(cancellation.Token);
        _loop.Step();

        cancellation.Cancel();
        _loop.StepFrames(2);

        Assert.True(pass.IsCanceled);
        var error = Assert.ThrowsAny<OperationCanceledException>(() => pass.GetAwaiter().GetResult());
        // The caller gets its own token back, so it can tell its cancellation from another one.
        Assert.Equal(cancellation.Token, error.CancellationToken);
        // A cancelled pass has no result, so it must not be raised as a change to false.
        Assert.Empty(_changes);
    }

    [Fact]
    public void Waiting_with_internet_from_the_start_ends_after_one_pass_as_available_initially()
    {
        using var mainThread = EnterMainThread();
        var wait = _service.WaitInternetAvailabilityAsync(CancellationToken.None);

        Assert.Equal(WaitInternetAvailabilityResult.AvailableInitially, Ended(wait));
        // Two requests are one pass, one for each address.
        Assert.Equal(2, _handler.Requests.Count);
    }

    [Fact]
    public void Without_a_network_the_wait_polls_the_system_every_half_second_and_sends_nothing_until_a_network_appears()
    {
        using var mainThread = EnterMainThread();
        _network.IsInternetReachability = false;
        var wait = _service.WaitInternetAvailabilityAsync(CancellationToken.None);

        // Forty frames of 0.1 s are 4 s, long enough for several half-second polls, and still no
        // request goes out.
        _loop.StepFrames(40, 0.1d);
        Assert.False(wait.IsCompleted);
        Assert.Empty(_handler.Requests);

        _network.IsInternetReachability = true;
        // Six frames make 0.6 s, so at least one half-second poll falls after the network appears.
        _loop.StepFrames(6, 0.1d);

        Assert.Equal(WaitInternetAvailabilityResult.AvailableAfterUnavailability, Ended(wait));
        // The wait publishes its results like a single pass does: false from its start, then true.
        Assert.Equal(new[] { false, true }, _changes);
    }

    [Fact]
    public void With_a_network_but_failing_probes_passes_are_ten_seconds_apart_until_a_probe_succeeds()
    {
        using var mainThread = EnterMainThread();
        using var service = Create(First);
        _handler.Answer(First, HttpStatusCode.ServiceUnavailable);
        var wait = service.WaitInternetAvailabilityAsync(CancellationToken.None);
        // The first pass runs inside the call, before the loop is stepped.
        Assert.Single(_handler.Requests);

        // 49 frames of 0.2 s are 9.8 s, too early for the next pass; two more make 10.2 s and let
        // it through.
        _loop.StepFrames(49, 0.2d);
        Assert.Single(_handler.Requests);
        _loop.StepFrames(2, 0.2d);
        Assert.Equal(2, _handler.Requests.Count);

        _handler.Answer(First, HttpStatusCode.OK);
        // 51 frames cover another 10.2 s, so a full interval passes before the third request, now
        // answered with OK.
        _loop.StepFrames(51, 0.2d);

        Assert.Equal(WaitInternetAvailabilityResult.AvailableAfterUnavailability, Ended(wait));
        Assert.Equal(3, _handler.Requests.Count);
    }

    [Fact]
    public void Cancelling_a_wait_ends_it_cancelled()
    {
        using var mainThread = EnterMainThread();
        _network.IsInternetReachability = false;
        using var cancellation = new CancellationTokenSource();
        var wait = _service.WaitInternetAvailabilityAsync(cancellation.Token);
        // 0.6 s takes the wait past its first half-second poll, so the cancel arrives in the
        // middle of polling.
        _loop.StepFrames(3, 0.2d);

        cancellation.Cancel();
        _loop.StepFrames(2);

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void The_public_operations_refuse_other_threads()
    {
        using var mainThread = EnterMainThread();
        // Must follow EnterMainThread, which sets the id to this thread. No managed thread has the
        // id -1, so the test thread now counts as a foreign one.
        MainThreadUtils.MainManagedThreadId = -1;

        // The refusal is thrown by the call itself and is not stored in the returned operation.
        Assert.Throws<InvalidOperationException>(() => _service.IsInternetAvailableAsync(CancellationToken.None));
        Assert.Throws<InvalidOperationException>(() => _service.WaitInternetAvailabilityAsync(CancellationToken.None));
    }

    [Fact]
    public void An_absent_or_empty_address_list_is_refused()
    {
        using var mainThread = EnterMainThread();
        var empty = Assert.Throws<ArgumentException>(() => new InternetCheckService(Array.Empty<Uri>(), new InternetCheckerConfig(), _logger));
        Assert.Equal("uris", empty.ParamName);
        Assert.StartsWith("Value cannot be an empty collection.", empty.Message);
        // Assert.Throws wants the exact type, so a null list must give a plain ArgumentException
        // and not the derived ArgumentNullException.
        Assert.Equal("uris", Assert.Throws<ArgumentException>(() => new InternetCheckService(null!, new InternetCheckerConfig(), _logger)).ParamName);
    }

    [Fact]
    public void Dispose_releases_the_handler()
    {
        using var mainThread = EnterMainThread();
        // The class's own Dispose runs afterwards and disposes the service again, so a second call
        // must be harmless.
        _service.Dispose();

        Assert.True(_handler.IsDisposed);
    }

    [Fact]
    public void The_default_probe_list_is_one_https_address_from_the_settings()
    {
        using var mainThread = EnterMainThread();
        var uri = Assert.Single(InternetCheckerUtils.GetUris());

        Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
        // Uri writes addresses in a normalised form, for example adding a slash after a bare host,
        // so the setting must already be in that form for the two to match.
        Assert.Equal(InternetCheckSettings.DefaultProbeUri, uri.ToString());
        Assert.Throws<ArgumentException>(() => InternetCheckerUtils.GetUris(new InternetCheckSettings(new[] { "file:///etc/passwd" })));
    }

    /// <summary>
    /// The cast relies on the scripted handler creating its responses as TrackedResponse; another
    /// type would fail here with an invalid cast.
    /// </summary>
    private static void AssertDisposed(HttpResponseMessage response) =>
        Assert.True(((ScriptedHttpHandler.TrackedResponse)response).IsDisposed);

    /// <summary>
    /// The test thread plays the main thread, whose game code runs under the frame loop's context (the test runner
    /// puts its own context in place before each test, so this is done inside the test).
    /// </summary>
    private IDisposable EnterMainThread()
    {
        var previous = SynchronizationContext.Current;
        // Repeated from the constructor so that the id belongs to the thread that runs the test
        // body.
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(_loop.MainThreadContext);
        return new ContextRestore(previous);
    }

    /// <summary>The result of an operation that must have ended; never blocks.</summary>
    private static T Ended<T>(ValueTask<T> operation)
    {
        // Checked first because a ValueTask's result may be read only once it has completed.
        // Reading it below also rethrows the error of a failed operation.
        Assert.True(operation.IsCompleted, "The operation has not ended.");
        return operation.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Every service made here shares the handler, logger and network with _service, so requests
    /// add up in one list. Disposing an extra service also disposes the shared handler, which suits
    /// the end of a test only.
    /// </summary>
    private InternetCheckService Create(params string[] uris) =>
        new(uris.Select(uri => new Uri(uri)).ToArray(), new InternetCheckerConfig(), _logger, _handler, _network);

    /// <summary>
    /// Puts back the earlier context when the test's using variable goes out of scope, even if an
    /// assertion failed.
    /// </summary>
    private sealed class ContextRestore(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
    }
}
