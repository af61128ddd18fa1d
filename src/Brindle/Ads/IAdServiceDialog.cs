namespace Quenwick.Brindle.Ads;

/// <summary>
/// The small status dialog of one fullscreen show: loading, waiting for the ad, or a loading error with Retry and
/// Cancel. Disposing it returns it to where it came from.
/// </summary>
public interface IAdServiceDialog : IDisposable
{
    ValueTask ShowAsync(AdServiceDialogState state, bool isSilent, CancellationToken cancellationToken);

    ValueTask HideAsync(CancellationToken cancellationToken);

    void StateChanged(AdServiceDialogState state, bool isSilent);

    ValueTask<AdServiceErrorResponse> ErrorAsync(LoadAdResult error, bool canRetry, CancellationToken cancellationToken);

    ValueTask ErrorAsync(ShowAdResult error, CancellationToken cancellationToken);
}
