namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>Drops the ads crate on free ground near the player after a forced interstitial.</summary>
public interface IAdsCrateSpawner
{
    ValueTask SpawnAdsCrateAsync(CancellationToken cancellationToken);
}
