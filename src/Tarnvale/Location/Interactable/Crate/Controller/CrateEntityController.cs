using System.Globalization;
using Engine.Injection;
using Engine.Loop;
using Engine.Storage;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Crate.Model;
using Quenwick.Tarnvale.Location.Interactable.Crate.View;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Storage;
using Quenwick.Tarnvale.Location.UseProgressBar;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Crate.Controller;

/// <summary>
/// Opens a crate once, when the player has stood at it until the bar filled: the animation, then the record
/// and the credit in one store write, then the flights. A crate with a lifetime vanishes silently at its end.
/// </summary>
public sealed class CrateEntityController : IInitializable, IDisposable
{
    private const float DeathTimeTolerance = 0.001f;

    private readonly CrateEntity _crate;
    private readonly CrateView _crateView;
    private readonly CrateEntityModel _model;
    private readonly ResourceDropCalculator _resourceDropCalculator;
    private readonly ResourceDropSpawner _resourceDropSpawner;
    private readonly ResourceService _resourceService;
    private readonly ILocationStorage _storage;
    private readonly FrameTime _time;
    private readonly ILogger _logger;
    private readonly UseProgressBarHelper _useProgressBarHelper;
    private CompositeDisposable? _disposable;
    private CancellationTokenSource? _openCts;

    public CrateEntityController(
        CrateEntity crate,
        CrateView crateView,
        CrateEntityModel model,
        ResourceDropCalculator resourceDropCalculator,
        ResourceDropSpawner resourceDropSpawner,
        ResourceService resourceService,
        ILocationStorage storage,
        PlayerTrigger playerTrigger,
        IUseProgressBarFactory useProgressBarFactory,
        FrameTime time,
        ILogger logger)
    {
        _crate = crate ?? throw new ArgumentNullException(nameof(crate));
        _crateView = crateView ?? throw new ArgumentNullException(nameof(crateView));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _resourceDropCalculator = resourceDropCalculator ?? throw new ArgumentNullException(nameof(resourceDropCalculator));
        _resourceDropSpawner = resourceDropSpawner ?? throw new ArgumentNullException(nameof(resourceDropSpawner));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _useProgressBarHelper = new UseProgressBarHelper(crate, playerTrigger, model.OpenDuration, useProgressBarFactory, logger);
    }

    public void Initialize()
    {
        _disposable?.Dispose();
        _disposable = new CompositeDisposable();
        _model.Birth(_time.Time);
        if (_model.DeathTime > 0f)
        {
            var cts = new CancellationTokenSource();
            _disposable.Add(Disposable.Create(cts, static source =>
            {
                source.Cancel();
                source.Dispose();
            }));
            WaitDeathTimeAsync(cts.Token).Forget(_logger);
        }

        _disposable.Add(_useProgressBarHelper.OnCompleted.Subscribe(this, static (player, self) => self.HandleOpenCompleted(player)));
        if (!_crate.IsCollectedPrivate)
        {
            _useProgressBarHelper.Initialize();
        }

        // The crate's container starts while its factory makes it, before the factory marks a crate it
        // makes opened: such a crate drops the bar it just started, before any trigger can fill it.
        _disposable.Add(_crate.IsCollected.Skip(1).Where(static isCollected => isCollected)
            .Subscribe(this, static (_, self) => self._useProgressBarHelper.Dispose()));
    }

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _openCts);
        _disposable?.Dispose();
        _disposable = null;
        _useProgressBarHelper.Dispose();
    }

    internal void HandleOpenCompleted(PlayerEntity? player)
    {
        if (player == null || !player.IsAlive || _crate.IsCollectedPrivate || _openCts != null)
        {
            return;
        }

        _openCts = new CancellationTokenSource();
        OpenAsync(_openCts.Token).Forget(_logger);
    }

    private async ValueTask OpenAsync(CancellationToken token)
    {
        await _crateView.OpenAsync(token);
        token.ThrowIfCancellationRequested();

        IReadOnlyList<ResourceDrop> drops;
        // One write for the record and the credit: a kill between two writes would leave the crate opened and
        // its content lost.
        using (Preferences.OpenSaveScope())
        {
            // An ads crate's fresh guid is never asked for again: recording it would only grow the stored set.
            if (!_crate.IsAds)
            {
                _storage.SetCrateCollected(_crate.Guid, true);
            }

            drops = _model.Drops.Count > 0 ? _model.Drops : _resourceDropCalculator.CalculateDrop(_model.MaxCapacity, Rarity.Common);
            foreach (var drop in drops)
            {
                _resourceService.ChangeResource(drop.Type, drop.Quantity);
            }
        }

        await _resourceDropSpawner.DropAndMagnetizeToPlayerAsync(drops, _crate, token);
        _crate.SetCollected(true);
    }

    private async ValueTask WaitDeathTimeAsync(CancellationToken token)
    {
        var remaining = _model.DeathTime - _time.Time;
        if (remaining > 0f)
        {
            await Frames.Delay(remaining, DelayType.Scaled, FrameSlot.Update, token);
            if (_model.DeathTime - _time.Time > DeathTimeTolerance)
            {
                _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Time.time = {0} < _model.DeathTime = {1}!", _time.Time, _model.DeathTime), _crate);
            }
        }

        _crate.Destroy(new AttackInfo(DeathType.Silent));
    }
}
