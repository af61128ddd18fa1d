using System.Net;

namespace Brindle.Tests.Net;

/// <summary>
/// Answers requests from a script, without any network: by default at once with 200; an address may be given a
/// status, a failure, or an answer the test completes later. Every request is recorded with its address.
/// </summary>
internal sealed class ScriptedHttpHandler : HttpMessageHandler
{
    private readonly Dictionary<string, Func<CancellationToken, Task<HttpResponseMessage>>> _scripts = new();
    private readonly List<string> _requests = new();

    public IReadOnlyList<string> Requests => _requests;

    public List<HttpResponseMessage> Responses { get; } = new();

    public bool IsDisposed { get; private set; }

    public void Answer(string uri, HttpStatusCode status) =>
        _scripts[uri] = _ => Task.FromResult(Respond(status));

    public void Fail(string uri, Exception exception) =>
        _scripts[uri] = _ => Task.FromException<HttpResponseMessage>(exception);

    /// <summary>The answer comes when the test gives it; a request cancelled before ends cancelled.</summary>
    public HeldAnswer Hold(string uri)
    {
        var held = new HeldAnswer(this);
        _scripts[uri] = held.Start;
        return held;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var uri = request.RequestUri!.ToString();
        lock (_requests)
        {
            _requests.Add(request.Method + " " + uri);
        }

        return _scripts.TryGetValue(uri, out var script) ? script(cancellationToken) : Task.FromResult(Respond(HttpStatusCode.OK));
    }

    protected override void Dispose(bool disposing)
    {
        IsDisposed = true;
        base.Dispose(disposing);
    }

    private HttpResponseMessage Respond(HttpStatusCode status)
    {
        var response = new TrackedResponse(status);
        lock (Responses)
        {
            Responses.Add(response);
        }

        return response;
    }

    public sealed class TrackedResponse(HttpStatusCode status) : HttpResponseMessage(status)
    {
        public bool IsDisposed { get; private set; }

        protected override void Dispose(bool disposing)
        {
            IsDisposed = true;
            base.Dispose(disposing);
        }
    }

    /// <summary>An answer completed by hand, synchronously on the caller's thread, as a network thread would.</summary>
    /// <remarks>
    /// A network thread has no synchronization context. Under one, the runtime would not run the client's
    /// continuations inline but queue them to the thread pool, and the answer would come at no fixed frame.
    /// </remarks>
    public sealed class HeldAnswer(ScriptedHttpHandler handler)
    {
        private TaskCompletionSource<HttpResponseMessage>? _completion;

        public Task<HttpResponseMessage> Start(CancellationToken token)
        {
            var completion = new TaskCompletionSource<HttpResponseMessage>();
            token.Register(() => completion.TrySetCanceled(token));
            _completion = completion;
            return completion.Task;
        }

        /// <summary>The request was stopped by its sender before an answer came.</summary>
        public bool IsCancelled => _completion?.Task.IsCanceled ?? false;

        public void SetResult(HttpStatusCode status)
        {
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                _completion!.TrySetResult(handler.Respond(status));
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(context);
            }
        }
    }
}
