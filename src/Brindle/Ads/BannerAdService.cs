/*
 * Shows and hides one banner through the adapter, loading it first when none is ready.
 * StartShowAsync gets a banner from WaitLoadedAsync, which joins the base class's long load when
 * needed, and then asks the adapter to show it; load attempts reach the adapter through
 * LoadAdapterAsync. Load and show problems come back as results, while cancellation of the
 * caller's token is thrown. IsShow holds the last known state between calls and is cleared by
 * Hide, Dispose and a show that throws.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Net;

namespace Quenwick.Brindle.Ads;

/// <summary>The banner unit: loads with the long load, then puts the banner on screen or takes it off.</summary>
public sealed class BannerAdService : AdServiceBase, IBannerAdService
{
    private readonly IBannerAdAdapter _adapter;
    private readonly BannerAdServiceConfig _config;

    public BannerAdService(IBannerAdAdapter adapter, BannerAdServiceConfig config, IInternetCheckService internetCheckService, ILogger logger)
        : base(internetCheckService, logger)
    {
        _adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public override bool IsReady => _adapter.IsReady;

    public bool IsShow { get; private set; }

    public override IReadOnlyList<float> AdLoadIterationInterval => _config.AdLoadIterationInterval;

    public override AdMediator Mediator => _adapter.Mediator;

    public override string AdapterTypeName => AdTypeName.Banner;

    public async ValueTask<ShowAdResult> StartShowAsync(CancellationToken cancellationToken)
    {
        try
        {
            var loadResult = await WaitLoadedAsync(cancellationToken);
            if (loadResult != LoadAdResult.Success)
            {
                return AdUtils.ConvertResult(loadResult, Logger);
            }

            // The wait may have spanned many frames, so the thread and disposal are checked here,
            // just before the adapter is used. Being inside the try, a failed check is logged and
            // returned as Failure.
            MainThreadUtils.ThrowIfNonMainThread();
            Checker.ThrowIfDisposed();
            // A load that ended in the frame the banner stopped being wanted must not put it on screen.
            cancellationToken.ThrowIfCancellationRequested();
            var result = _adapter.Show();
            IsShow = result == ShowAdResult.Success;
            return result;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            IsShow = false;
            throw;
        }
        catch (OperationCanceledException e)
        {
            // The caller's token is not cancelled here, so the cancellation came from elsewhere
            // and becomes a result instead of an exception.
            IsShow = false;
            Logger.LogError(AdapterTypeName + " showing canceled.", e);
            return ShowAdResult.Canceled;
        }
        catch (Exception e)
        {
            IsShow = false;
            Logger.LogError("Failed to show " + AdapterTypeName + ".", e);
            return ShowAdResult.Failure;
        }
    }

    public void Hide()
    {
        // These checks stand outside the try, so misuse reaches the caller, whereas an adapter
        // error is only logged.
        MainThreadUtils.ThrowIfNonMainThread();
        Checker.ThrowIfDisposed();
        // Cleared before the adapter is called, so it is false even when the adapter throws.
        IsShow = false;
        try
        {
            _adapter.Hide();
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to hide " + AdapterTypeName + ".", e);
        }
    }

    public override void Dispose()
    {
        IsShow = false;
        base.Dispose();
    }

    protected override ValueTask<LoadAdResult> LoadAdapterAsync(CancellationToken cancellationToken) =>
        _adapter.LoadAsync(cancellationToken);

    private async ValueTask<LoadAdResult> WaitLoadedAsync(CancellationToken cancellationToken)
    {
        if (IsReady)
        {
            return LoadAdResult.Success;
        }

        try
        {
            return await StartLongLoad(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException e)
        {
            Logger.LogError(AdapterTypeName + " loading canceled.", e);
            return LoadAdResult.Canceled;
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to load " + AdapterTypeName + ".", e);
            return LoadAdResult.Failure;
        }
    }
}
