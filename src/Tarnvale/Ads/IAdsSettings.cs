/*
 * Pairs each flag with a setter, so readers observe a read-only reactive value and changes go
 * through the Set methods.
 */
using R3;

namespace Quenwick.Tarnvale.Ads;

/// <summary>The game's stored ad flags.</summary>
public interface IAdsSettings
{
    ReadOnlyReactiveProperty<bool> IsAdsFreeEnabled { get; }

    void SetAdsFreeEnabled(bool value);

    ReadOnlyReactiveProperty<bool> IsForcedAdsEnabled { get; }

    void SetForcedAdsEnabled(bool value);

    ReadOnlyReactiveProperty<bool> IsForcedOffersEnabled { get; }

    void SetForcedOffersEnabled(bool value);
}
