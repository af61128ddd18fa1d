/*
 * Turns the damage service's AttackBegin events into a positional sound at the place the survivor
 * has at that moment. Construct has to run first, since Initialize takes the service from it; the
 * subscription then lasts until Dispose or the next Initialize.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Controller;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.View;

/// <summary>The shot's sound at the start of each attack, where the survivor stands.</summary>
[ContentType("SurvivorDamageSoundView")]
public sealed class SurvivorDamageSoundView : Behaviour, IInitializable, IDisposable
{
    [SerializeField]
    private AudioItemId _rangeWeaponAttackId = AudioItemId.Empty;

    private SurvivorDamageService? _survivorDamageService;
    private ISoundService? _soundService;
    private CompositeDisposable _disposable = new();

    [Inject]
    public void Construct(SurvivorDamageService survivorDamageService, ISoundService soundService)
    {
        _survivorDamageService = survivorDamageService ?? throw new ArgumentNullException(nameof(survivorDamageService));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
    }

    public void Initialize()
    {
        var damageService = _survivorDamageService ?? throw new InvalidOperationException(nameof(SurvivorDamageSoundView) + " was not injected.");
        // Dropping the old subscription first keeps a repeated Initialize from playing two sounds
        // per attack. The new bag is needed because a disposed CompositeDisposable disposes at
        // once whatever is added to it.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        damageService.AttackBegin
            .Subscribe(this, static (_, self) => self._soundService!.Play3D(self._rangeWeaponAttackId, self.Transform.Position))
            .AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();
}
