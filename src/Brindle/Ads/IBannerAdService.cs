namespace Quenwick.Brindle.Ads;

public interface IBannerAdService
{
    bool IsReady { get; }

    /// <summary>True after a show the adapter answered with success, until the next hide.</summary>
    bool IsShow { get; }

    /// <summary>Waits for a loaded banner and puts it on screen.</summary>
    ValueTask<ShowAdResult> StartShowAsync(CancellationToken cancellationToken);

    void Hide();
}
