using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Location.Interactable.View;

/// <summary>
/// A building's cue view over one model of its container. Not bound there, it joins the container's start after the
/// bound services (so after the stored state is restored) and stops listening when its object goes.
/// </summary>
public abstract class ModelSoundView<TModel> : Behaviour, IInitializable, IDisposable
    where TModel : class
{
    private IDisposable? _subscription;

    protected ISoundService SoundService { get; private set; } = null!;

    protected TModel Model { get; private set; } = null!;

    [Inject]
    public void Construct(ISoundService soundService, TModel model, InitializableManager initializableManager)
    {
        SoundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        Model = model ?? throw new ArgumentNullException(nameof(model));
        ArgumentNullException.ThrowIfNull(initializableManager);
        initializableManager.Add(this);
    }

    public void Initialize()
    {
        _subscription?.Dispose();
        _subscription = Listen();
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    /// <summary>Takes in the model's current state and subscribes to its changes.</summary>
    protected abstract IDisposable Listen();

    protected override void OnDestroy() => Dispose();
}
