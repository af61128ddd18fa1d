namespace Quenwick.Brindle.Ads;

/// <summary>The banner unit of one mediation service. Main thread only.</summary>
public interface IBannerAdAdapter
{
    AdMediator Mediator { get; }

    /// <summary>True exactly when a loaded banner waits to be shown.</summary>
    bool IsReady { get; }

    /// <summary>One load attempt.</summary>
    ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken);

    /// <summary>Puts the loaded banner on screen at once: <see cref="ShowAdResult.Success"/> when it is there.</summary>
    ShowAdResult Show();

    /// <summary>Takes the banner off the screen; may throw.</summary>
    void Hide();
}
