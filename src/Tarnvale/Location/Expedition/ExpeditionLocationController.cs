using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location.Quests;
using Engine.Storage;

namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>
/// The end of an expedition: when its scenario's last quest is done, its stored state goes (before the result
/// dialog, so that closing the application during the dialog restarts at home), the result is shown, and the
/// player is taken back to the stored or home location. Leaving the scene otherwise ends the wait.
/// </summary>
public sealed class ExpeditionLocationController : IInitializable, IDisposable
{
    private readonly IExpeditionLocationResultHandler _resultHandler;
    private readonly ILocationLoader _locationLoader;
    private readonly ILogger _logger;
    private readonly SignalBus _signalBus;
    private readonly CancellationTokenSource _tcs = new();

    public ExpeditionLocationController(
        IExpeditionLocationResultHandler resultHandler, ILocationLoader locationLoader, ILogger logger, SignalBus signalBus)
    {
        _resultHandler = resultHandler ?? throw new ArgumentNullException(nameof(resultHandler));
        _locationLoader = locationLoader ?? throw new ArgumentNullException(nameof(locationLoader));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    public void Initialize() => RunAsync(_tcs.Token).Forget(_logger);

    public void Dispose()
    {
        if (!_tcs.IsCancellationRequested)
        {
            _tcs.Cancel();
        }

        _tcs.Dispose();
    }

    private async Task RunAsync(CancellationToken cancellationToken)
    {
        await WaitAllQuestsFinishedAsync(cancellationToken);
        ExpeditionUtils.DeleteExpeditionPrefsKeys(_logger);
        Preferences.Save();
        await _resultHandler.HandleAsync(cancellationToken);
        await new ValueTask(_locationLoader.SwitchToActiveLocationAsync(isSetPrefs: true)).AttachExternalCancellation(cancellationToken);
    }

    private async Task WaitAllQuestsFinishedAsync(CancellationToken cancellationToken)
    {
        var finished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Action onFinished = () => finished.TrySetResult();
        _signalBus.Subscribe<AllQuestsFinishedSignal>(onFinished);
        try
        {
            await using (cancellationToken.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), finished))
            {
                await finished.Task;
            }
        }
        finally
        {
            _signalBus.TryUnsubscribe<AllQuestsFinishedSignal>(onFinished);
        }
    }
}
