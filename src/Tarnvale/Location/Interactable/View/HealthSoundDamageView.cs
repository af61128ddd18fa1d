/*
 * Links a HealthModel's damage and death events to two authored sounds played at the object's
 * current position. Construct comes first, then Initialize subscribes; Dispose ends both
 * subscriptions and leaves the view ready for another Initialize.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Interactable.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.View;

/// <summary>Plays a positional sound when the object takes a hit and another when it dies.</summary>
[ContentType("HealthSoundDamageView")]
public sealed class HealthSoundDamageView : Behaviour, IInitializable, IDisposable
{
    [SerializeField]
    private AudioItemId _damageId = AudioItemId.Empty;

    [SerializeField]
    private AudioItemId _deathId = AudioItemId.Empty;

    private ISoundService? _soundService;
    private HealthModel? _healthModel;
    private CompositeDisposable _disposable = new();

    [Inject]
    public void Construct(ISoundService soundService, HealthModel healthModel)
    {
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
    }

    public void Initialize()
    {
        var model = _healthModel ?? throw new InvalidOperationException(nameof(HealthSoundDamageView) + " was not injected.");
        // Subscriptions go into the current bag without clearing it, so a second Initialize needs
        // a Dispose before it, or one hit would sound twice.
        model.OnDamage.Subscribe(this, static (_, self) => self.PlayDamage()).AddTo(_disposable);
        model.OnDeath.Subscribe(this, static (_, self) => self.PlayDeath()).AddTo(_disposable);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        // A disposed bag would cancel new subscriptions on arrival, so a fresh one takes its
        // place.
        _disposable = new CompositeDisposable();
    }

    private void PlayDamage()
    {
        // With no hit sound authored, the sound service is not called at all.
        if (!_damageId.IsEmpty)
        {
            _soundService!.Play3D(_damageId, Transform.Position);
        }
    }

    // The death sound goes out even for the empty id: the sound manager plays nothing for it.
    private void PlayDeath() => _soundService!.Play3D(_deathId, Transform.Position);
}
