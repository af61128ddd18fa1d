using System.Globalization;
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Net;

/// <summary>
/// Checks that the internet is usable: no request is made while the system reports no network; otherwise each
/// pass probes every address at once and succeeds with the first success status. Both public operations run on
/// the main thread and continue there; several passes may run at once and share the client and the last result.
/// </summary>
/// <remarks>
/// The awaits keep the caller's synchronization context: on the main thread that is the frame loop's context,
/// under which every continuation here resumes on the main thread, within the pass that completed it.
/// </remarks>
public sealed class InternetCheckService : IInternetCheckService, IDisposable
{
    private readonly IReadOnlyList<Uri> _uris;
    private readonly InternetCheckerConfig _config;
    private readonly ILogger _logger;
    private readonly HttpClient _httpClient;
    private readonly INetworkReachability _networkReachability;
    private bool? _isInternetAvailable;

    [Inject]
    public InternetCheckService(IReadOnlyList<Uri> uris, InternetCheckerConfig config, ILogger logger)
        : this(uris, config, logger, new SocketsHttpHandler(), SystemNetworkReachability.Instance)
    {
    }

    /// <param name="httpMessageHandler">Sends the probes; owned and disposed by the service.</param>
    /// <param name="networkReachability">The system's network flag.</param>
    public InternetCheckService(
        IReadOnlyList<Uri> uris,
        InternetCheckerConfig config,
        ILogger logger,
        HttpMessageHandler httpMessageHandler,
        INetworkReachability networkReachability)
    {
        if (uris == null || uris.Count == 0)
        {
            throw new ArgumentException("Value cannot be an empty collection.", nameof(uris));
        }

        ValidationUtils.CheckNullCollectionItems(uris, nameof(uris));
        _uris = uris.ToArray();
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        ArgumentNullException.ThrowIfNull(httpMessageHandler);
        _networkReachability = networkReachability ?? throw new ArgumentNullException(nameof(networkReachability));

        // The probes keep their own time-out on the engine's clock.
        _httpClient = new HttpClient(httpMessageHandler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public event Action<bool>? OnInternetAvailabilityChanged;

    public bool IsInternetAvailableAtLastCheck => _isInternetAvailable ?? false;

    public ValueTask<bool> IsInternetAvailableAsync(CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        return CheckAndStoreAsync(cancellationToken);
    }

    public ValueTask<WaitInternetAvailabilityResult> WaitInternetAvailabilityAsync(CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        return WaitAvailabilityAsync(cancellationToken);
    }

    public void Dispose() => _httpClient.Dispose();

    private async ValueTask<WaitInternetAvailabilityResult> WaitAvailabilityAsync(CancellationToken cancellationToken)
    {
        var wasUnavailable = false;
        while (true)
        {
            if (await CheckAndStoreAsync(cancellationToken))
            {
                return wasUnavailable
                    ? WaitInternetAvailabilityResult.AvailableAfterUnavailability
                    : WaitInternetAvailabilityResult.AvailableInitially;
            }

            wasUnavailable = true;
            if (_networkReachability.IsInternetReachability)
            {
                await Frames.Delay(_config.InternetAvailabilityCheckInterval, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
                continue;
            }

            do
            {
                await Frames.Delay(_config.InternetReachabilityCheckInterval, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
            }
            while (!_networkReachability.IsInternetReachability);
        }
    }

    private async ValueTask<bool> CheckAndStoreAsync(CancellationToken cancellationToken)
    {
        var isAvailable = await CheckUrisAsync(cancellationToken);
        SetInternetAvailable(isAvailable);
        return isAvailable;
    }

    private void SetInternetAvailable(bool isAvailable)
    {
        if (_isInternetAvailable == isAvailable)
        {
            return;
        }

        _isInternetAvailable = isAvailable;
        _logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "IsInternetAvailable={0}.", isAvailable));
        OnInternetAvailabilityChanged.SafeInvoke(isAvailable);
    }

    private async ValueTask<bool> CheckUrisAsync(CancellationToken cancellationToken)
    {
        if (!_networkReachability.IsInternetReachability)
        {
            return false;
        }

        var firstSuccess = new TaskCompletionSource<bool>();
        using var probeCancellation = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var probes = new List<Task>(_uris.Count);
        try
        {
            foreach (var uri in _uris)
            {
                probes.Add(RunProbeAsync(uri, firstSuccess, probeCancellation.Token));
            }

            // Watched from the frame loop rather than awaited, so that the pass always goes on on the main
            // thread, whatever thread a request ended on.
            var allProbes = Task.WhenAll(probes);
            if (!firstSuccess.Task.IsCompleted && !allProbes.IsCompleted)
            {
                await Frames.WaitUntil(
                    () => firstSuccess.Task.IsCompleted || allProbes.IsCompleted, FrameSlot.Update, cancellationToken);
            }

            if (firstSuccess.Task.IsCompleted)
            {
                return true;
            }

            await allProbes;
            return false;
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return false;
        }
        catch (OperationCanceledException)
        {
            throw new OperationCanceledException(cancellationToken);
        }
        finally
        {
            // Probes still running stop here; their ends are cancellations, which nobody needs to observe.
            probeCancellation.Cancel();
            probes.Clear();
        }
    }

    private async Task RunProbeAsync(Uri uri, TaskCompletionSource<bool> firstSuccess, CancellationToken cancellationToken)
    {
        if (await ProbeAsync(uri, cancellationToken))
        {
            firstSuccess.TrySetResult(true);
        }
    }

    private async ValueTask<bool> ProbeAsync(Uri uri, CancellationToken cancellationToken)
    {
        if (!_networkReachability.IsInternetReachability)
        {
            return false;
        }

        using var requestCancellation = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        Task<HttpResponseMessage> request;
        try
        {
            request = _httpClient.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, requestCancellation.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return Failed(e);
        }

        if (!request.IsCompleted)
        {
            var time = Frames.Scheduler.Loop.Time;
            var deadline = time.RealtimeSinceStartupAsDouble + _config.CheckUriTimeout.TotalSeconds;
            try
            {
                await Frames.WaitUntil(
                    () => request.IsCompleted || time.RealtimeSinceStartupAsDouble >= deadline, FrameSlot.Update, cancellationToken);
            }
            catch (OperationCanceledException)
            {
                Abandon(request, requestCancellation);
                throw;
            }

            if (!request.IsCompleted)
            {
                Abandon(request, requestCancellation);
                return false;
            }
        }

        try
        {
            using var response = await request;
            return response.IsSuccessStatusCode;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e)
        {
            return Failed(e);
        }
    }

    /// <summary>A time-out or a failed request means no internet; anything else is a fault worth a log line.</summary>
    private bool Failed(Exception exception)
    {
        if (exception is not HttpRequestException and not OperationCanceledException)
        {
            _logger.LogError(exception);
        }

        return false;
    }

    /// <summary>Stops a request nobody waits for any more and releases its answer, should one still arrive.</summary>
    private static void Abandon(Task<HttpResponseMessage> request, CancellationTokenSource requestCancellation)
    {
        requestCancellation.Cancel();
        request.ContinueWith(
            static task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    task.GetAwaiter().GetResult().Dispose();
                }
                else
                {
                    _ = task.Exception;
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
