/*
 * Keeps three ad flags in the preferences and mirrors each in an R3 reactive property that
 * observers can subscribe to. The constructor loads the properties, with false as the fallback;
 * after that the preferences are written here but not read again. The three public setters differ
 * only in the name, key and property they hand to Set, which does the logging, storing and
 * publishing.
 */
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using R3;

namespace Quenwick.Tarnvale.Ads;

/// <summary>
/// The three stored ad flags, read once at construction. A setter stores and saves before the observable value
/// changes, so an observer that quits the game on a change cannot lose it.
/// </summary>
public sealed class AdsSettings : IAdsSettings, IDisposable
{
    private readonly ILogger _logger;
    private readonly ReactiveProperty<bool> _isAdsFreeEnabled;
    private readonly ReactiveProperty<bool> _isForcedAdsEnabled;
    private readonly ReactiveProperty<bool> _isForcedOffersEnabled;

    public AdsSettings(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _isAdsFreeEnabled = new ReactiveProperty<bool>(PrefsUtils.GetPrefBool(AdsPrefsKeys.IsAdsFreeEnabled, false));
        _isForcedAdsEnabled = new ReactiveProperty<bool>(PrefsUtils.GetPrefBool(AdsPrefsKeys.IsForcedAdsEnabled, false));
        _isForcedOffersEnabled = new ReactiveProperty<bool>(PrefsUtils.GetPrefBool(AdsPrefsKeys.IsForcedOffersEnabled, false));
    }

    public ReadOnlyReactiveProperty<bool> IsAdsFreeEnabled => _isAdsFreeEnabled;

    public ReadOnlyReactiveProperty<bool> IsForcedAdsEnabled => _isForcedAdsEnabled;

    public ReadOnlyReactiveProperty<bool> IsForcedOffersEnabled => _isForcedOffersEnabled;

    public void SetAdsFreeEnabled(bool value) => Set(nameof(IsAdsFreeEnabled), AdsPrefsKeys.IsAdsFreeEnabled, _isAdsFreeEnabled, value);

    public void SetForcedAdsEnabled(bool value) => Set(nameof(IsForcedAdsEnabled), AdsPrefsKeys.IsForcedAdsEnabled, _isForcedAdsEnabled, value);

    public void SetForcedOffersEnabled(bool value) =>
        Set(nameof(IsForcedOffersEnabled), AdsPrefsKeys.IsForcedOffersEnabled, _isForcedOffersEnabled, value);

    public override string ToString() =>
        "AdsSettings{"
        + string.Format("{0}: {1}", nameof(IsAdsFreeEnabled), _isAdsFreeEnabled.Value)
        + string.Format("{0}: {1}", nameof(IsForcedAdsEnabled), _isForcedAdsEnabled.Value)
        + string.Format("{0}: {1}", nameof(IsForcedOffersEnabled), _isForcedOffersEnabled.Value)
        + "}";

    /// <summary>
    /// Disposing an R3 property also completes its subscribers, so observers of the flags end here.
    /// </summary>
    public void Dispose()
    {
        _isAdsFreeEnabled.Dispose();
        _isForcedAdsEnabled.Dispose();
        _isForcedOffersEnabled.Dispose();
    }

    /// <summary>
    /// Observers run synchronously inside the last assignment. R3 notifies only when the value
    /// differs: setting true on a flag that is already true logs and saves again but raises no
    /// change. If the save throws, the property keeps its old value.
    /// </summary>
    private void Set(string name, string key, ReactiveProperty<bool> property, bool value)
    {
        _logger.LogInfo(string.Format("Set {0}={1}", name, value));
        PrefsUtils.SetPrefBool(key, value);
        Preferences.Save();
        property.Value = value;
    }
}
