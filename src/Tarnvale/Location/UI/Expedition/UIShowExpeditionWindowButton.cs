/*
 * Switches to the first location of the first expedition region when clicked; it opens no window
 * itself. Start calls Initialize, which subscribes to ExpeditionModel.IsEnabled, and each value
 * received sets the button's visibility together with the fixed location type. Construct therefore
 * has to run before Start. The subscription lives in _disposables until OnDestroy.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Expedition;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Expedition;

/// <summary>Starts the first expedition from the home location once expeditions are enabled; hidden on an expedition.</summary>
[ContentType("UIShowExpeditionWindowButton")]
public sealed class UIShowExpeditionWindowButton : UIElement
{
    private readonly CompositeDisposable _disposables = new();
    private ExpeditionModel _expeditionModel = null!;
    private LocationType _locationType;
    private LocationSwitcher _locationSwitcher = null!;
    private LocationCollectionData _locationCollectionData = null!;
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(
        ExpeditionModel expeditionModel,
        LocationType locationType,
        LocationSwitcher locationSwitcher,
        LocationCollectionData locationCollectionData,
        ILogger logger)
    {
        _expeditionModel = expeditionModel ?? throw new ArgumentNullException(nameof(expeditionModel));
        _locationType = locationType;
        _locationSwitcher = locationSwitcher ?? throw new ArgumentNullException(nameof(locationSwitcher));
        _locationCollectionData = locationCollectionData ?? throw new ArgumentNullException(nameof(locationCollectionData));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Runs once the button has its services, when the location's UI starts.</summary>
    public void Initialize()
    {
        // Drops the subscription of an earlier call, so running Initialize again leaves one and
        // not two; Clear keeps the container open for the new one.
        _disposables.Clear();
        _expeditionModel.IsEnabled
            .Subscribe(this, static (isEnabled, button) => button.SetActive(isEnabled && button._locationType != LocationType.Expedition))
            .AddTo(_disposables);
    }

    public void OnButtonClick()
    {
        // Only the first region is looked at. No regions, or a first region without locations,
        // both give a null location and end in the logged error, even if a later region has
        // locations.
        var region = _locationCollectionData.ExpeditionRegions.FirstOrDefault();
        var location = region?.Locations.FirstOrDefault();
        if (location == null)
        {
            _logger.LogError("No expedition location is authored!");
            return;
        }

        // Runs on after the click has returned; the logger goes to Forget because nothing awaits
        // the task.
        _locationSwitcher.SwitchToExpeditionAsync(location, isSetPrefs: true).Forget(_logger);
    }

    protected override void Start()
    {
        base.Start();
        Initialize();
    }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }
}
