/*
 * Links a flying unit's OnMiddleThrow event to the sound service: Initialize subscribes, each
 * event plays the configured id, and Dispose ends the subscription. Construct has to run before
 * Initialize, which uses the injected unit without a null check.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.View;

/// <summary>The collect sound of a flying unit, played in the middle of each flight, not positioned.</summary>
[ContentType("CollectableResourceSoundView")]
public sealed class CollectableResourceSoundView : Behaviour, IInitializable, IDisposable
{
    [SerializeField]
    private AudioItemId _collectableId = AudioItemId.Empty;

    private ISoundService? _soundService;
    private ResourceCollectibleEntity? _collectibleEntity;
    private IDisposable? _disposable;

    public AudioItemId CollectableId
    {
        get => _collectableId;
        set => _collectableId = value;
    }

    [Inject]
    public void Construct(ISoundService soundService, ResourceCollectibleEntity collectibleEntity)
    {
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _collectibleEntity = collectibleEntity ?? throw new ArgumentNullException(nameof(collectibleEntity));
    }

    public void Initialize()
    {
        // Dropping an earlier subscription first keeps a repeated Initialize from playing the
        // sound twice per flight.
        _disposable?.Dispose();
        // The id is read when the event fires, so a later change of CollectableId takes effect on
        // the next flight.
        _disposable = _collectibleEntity!.OnMiddleThrow.Subscribe(this, static (_, self) => self._soundService!.Play(self._collectableId));
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
