using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Trading.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Trading.View;

/// <summary>
/// The trade building's cue, played at the building when the player starts a trade or claims its product; a trade
/// restored from storage or finishing by its timer makes no sound.
/// </summary>
[ContentType("BuildingTradeSoundView")]
public sealed class BuildingTradeSoundView : Behaviour, IInitializable, IDisposable
{
    [SerializeField]
    private AudioItemId _tradeId = AudioItemId.Empty;

    private readonly Dictionary<IBuildingTradeItemModel, TradeState> _states = new();
    private ISoundService? _soundService;
    private BuildingTradeModel? _model;
    private IDisposable? _subscription;

    public AudioItemId TradeId
    {
        get => _tradeId;
        set => _tradeId = value;
    }

    [Inject]
    public void Construct(ISoundService soundService, BuildingTradeModel model, InitializableManager initializableManager)
    {
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        ArgumentNullException.ThrowIfNull(initializableManager);

        // Not bound in the building's container: it starts with the building's own services, after the stored state is restored.
        initializableManager.Add(this);
    }

    public void Initialize()
    {
        _subscription?.Dispose();
        _states.Clear();
        foreach (var item in _model!.TradeItems)
        {
            _states[item] = item.State.CurrentValue;
        }

        _subscription = _model.OnContentChanged.Subscribe(this, static (item, self) => self.OnChanged(item));
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override void OnDestroy() => Dispose();

    private void OnChanged(IBuildingTradeItemModel item)
    {
        var state = item.State.CurrentValue;
        var was = _states.TryGetValue(item, out var known) ? known : TradeState.None;
        _states[item] = state;
        var started = was == TradeState.None && state == TradeState.Started;
        var claimed = was != TradeState.None && state == TradeState.None;
        if ((started || claimed) && !_tradeId.IsEmpty)
        {
            _soundService!.Play3D(_tradeId, Transform.Position);
        }
    }
}
