/*
 * Holds three ad switches in reactive properties, so a test can flip one through its setter and
 * subscribers hear of it. Forced ads start on and the other two off; setting a value equal to the
 * current one notifies nobody.
 */
using Quenwick.Tarnvale.Ads;
using R3;

namespace Tarnvale.Tests.Ads;

internal sealed class FakeAdsSettings : IAdsSettings
{
    private readonly ReactiveProperty<bool> _isAdsFreeEnabled = new(false);
    private readonly ReactiveProperty<bool> _isForcedAdsEnabled = new(true);
    private readonly ReactiveProperty<bool> _isForcedOffersEnabled = new(false);

    public ReadOnlyReactiveProperty<bool> IsAdsFreeEnabled => _isAdsFreeEnabled;

    public ReadOnlyReactiveProperty<bool> IsForcedAdsEnabled => _isForcedAdsEnabled;

    public ReadOnlyReactiveProperty<bool> IsForcedOffersEnabled => _isForcedOffersEnabled;

    public void SetAdsFreeEnabled(bool value) => _isAdsFreeEnabled.Value = value;

    public void SetForcedAdsEnabled(bool value) => _isForcedAdsEnabled.Value = value;

    public void SetForcedOffersEnabled(bool value) => _isForcedOffersEnabled.Value = value;
}
