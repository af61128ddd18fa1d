using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Crafting.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Crafting.View;

/// <summary>
/// The crafting building's cue, played at the building each time a product is finished. The stored products, restored
/// before this view starts listening, are not announced.
/// </summary>
[ContentType("BuildingCraftSoundView")]
public sealed class BuildingCraftSoundView : Behaviour, IInitializable, IDisposable
{
    [SerializeField]
    private AudioItemId _craftedId = AudioItemId.Empty;

    private ISoundService? _soundService;
    private BuildingCraftModel? _model;
    private IDisposable? _subscription;
    private int _finished;

    public AudioItemId CraftedId
    {
        get => _craftedId;
        set => _craftedId = value;
    }

    [Inject]
    public void Construct(ISoundService soundService, BuildingCraftModel model, InitializableManager initializableManager)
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
        _finished = _model!.FinishedProducts.CurrentValue;
        _subscription = _model.FinishedProducts.Subscribe(this, static (finished, self) => self.OnFinished(finished));
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override void OnDestroy() => Dispose();

    private void OnFinished(int finished)
    {
        if (finished > _finished && !_craftedId.IsEmpty)
        {
            _soundService!.Play3D(_craftedId, Transform.Position);
        }

        _finished = finished;
    }
}
