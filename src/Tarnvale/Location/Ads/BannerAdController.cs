using Engine.Injection;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using R3;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>
/// Vetoes the banner on the location unless forced ads are on and ads-free mode is off. It never asks for the
/// banner itself: without its veto the wishes of the screens' banner components decide.
/// </summary>
public sealed class BannerAdController : IInitializable, IDisposable
{
    private readonly IBannerAdManager _manager;
    private readonly IAdsSettings _settings;
    private readonly ILogger _logger;
    private CompositeDisposable? _disposable;

    public BannerAdController(IBannerAdManager manager, IAdsSettings settings, ILogger logger)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        _disposable?.Dispose();
        _disposable = new CompositeDisposable();
        _settings.IsAdsFreeEnabled.Skip(1).Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _settings.IsForcedAdsEnabled.Skip(1).Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        Refresh();
    }

    /// <summary>The last wish stays with the manager.</summary>
    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void Refresh()
    {
        if (_settings.IsAdsFreeEnabled.CurrentValue || !_settings.IsForcedAdsEnabled.CurrentValue)
        {
            _logger.LogDebug("Banner vetoed on the location.");
            _manager.Hide(this);
        }
        else
        {
            _manager.RemoveInitiator(this);
        }
    }
}
