using System.Threading.Channels;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>
/// Shows queued presentations one after another on one panel, in queue order. The loop runs from construction
/// until disposal; a presentation that fails is logged and its panel hidden, so the player is never left with
/// a stuck panel, and the next record is shown.
/// </summary>
public sealed class PresentationService : IPresentationService, IDisposable
{
    private readonly Channel<PresentationInfo> _channel = Channel.CreateUnbounded<PresentationInfo>();

    private readonly IPresentationPanel _panel;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cts = new();

    public PresentationService(IPresentationPanel panel, ILogger logger)
    {
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        LoopAsync(_cts.Token).Forget(_logger);
    }

    public void AddToQueue(PresentationInfo presentationInfo)
    {
        ArgumentNullException.ThrowIfNull(presentationInfo);
        _channel.Writer.TryWrite(presentationInfo);
    }

    public void Dispose()
    {
        if (_cts == null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
        _channel.Writer.TryComplete();
    }

    private async ValueTask LoopAsync(CancellationToken cancellationToken)
    {
        var reader = _channel.Reader;
        while (await reader.WaitToReadOnMainThreadAsync(cancellationToken))
        {
            while (reader.TryRead(out var presentationInfo))
            {
                await ShowAsync(presentationInfo, cancellationToken);
            }
        }
    }

    private async ValueTask ShowAsync(PresentationInfo presentationInfo, CancellationToken cancellationToken)
    {
        try
        {
            await _panel.ShowRewardAsync(presentationInfo, cancellationToken);
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            _logger.LogError("Failed to show presentation: nameStringId='" + presentationInfo.NameStringId + "'!", e);
            _panel.Hide();
        }
    }
}
