/*
 * Plays a positioned sound for each of the player's four kinds of attack. Construct receives the
 * sound service and the four damage services, and must run before Initialize, which subscribes to
 * them. Each event leads to Play with the id set for that attack kind. The subscriptions share one
 * disposable, which Dispose releases and replaces so that the view can be initialised again.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.View;

/// <summary>The player's attack sounds: at the impact of a tool or melee blow, at the start of a shot.</summary>
[ContentType("PlayerDamageSoundView")]
public sealed class PlayerDamageSoundView : Behaviour, IInitializable, IDisposable
{
    [SerializeField]
    private AudioItemId _lumberAttackId = AudioItemId.Empty;

    [SerializeField]
    private AudioItemId _scrapAttackId = AudioItemId.Empty;

    [SerializeField]
    private AudioItemId _meleeWeaponAttackId = AudioItemId.Empty;

    [SerializeField]
    private AudioItemId _rangeWeaponAttackId = AudioItemId.Empty;

    private ISoundService? _soundService;
    private PlayerLumberDamageService? _lumberDamageService;
    private PlayerScrapDamageService? _scrapDamageService;
    private PlayerMeleeWeaponDamageService? _meleeWeaponDamageService;
    private PlayerRangeWeaponDamageService? _rangeWeaponDamageService;
    /// <summary>
    /// Replaced whenever it is disposed, because a disposed CompositeDisposable immediately
    /// disposes whatever is added to it.
    /// </summary>
    private CompositeDisposable _disposable = new();

    [Inject]
    public void Construct(
        ISoundService soundService,
        PlayerLumberDamageService lumberDamageService,
        PlayerScrapDamageService scrapDamageService,
        PlayerMeleeWeaponDamageService meleeWeaponDamageService,
        PlayerRangeWeaponDamageService rangeWeaponDamageService)
    {
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _lumberDamageService = lumberDamageService ?? throw new ArgumentNullException(nameof(lumberDamageService));
        _scrapDamageService = scrapDamageService ?? throw new ArgumentNullException(nameof(scrapDamageService));
        _meleeWeaponDamageService = meleeWeaponDamageService ?? throw new ArgumentNullException(nameof(meleeWeaponDamageService));
        _rangeWeaponDamageService = rangeWeaponDamageService ?? throw new ArgumentNullException(nameof(rangeWeaponDamageService));
    }

    public void Initialize()
    {
        // Construct fills all the services in one call, so a null sound service shows that
        // injection has not taken place; the null-forgiving operators below rely on this check.
        if (_soundService == null)
        {
            throw new InvalidOperationException(nameof(PlayerDamageSoundView) + " was not injected.");
        }

        // Dropping earlier subscriptions first means a second Initialize does not make each attack
        // sound twice.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        // Tools and melee weapons listen to DamageApply, so the sound falls on the blow itself and
        // not at the start of the swing.
        _lumberDamageService!.DamageApply.Subscribe(this, static (_, self) => self.Play(self._lumberAttackId)).AddTo(_disposable);
        _scrapDamageService!.DamageApply.Subscribe(this, static (_, self) => self.Play(self._scrapAttackId)).AddTo(_disposable);
        _meleeWeaponDamageService!.DamageApply.Subscribe(this, static (_, self) => self.Play(self._meleeWeaponAttackId)).AddTo(_disposable);
        // A shot is heard when it is fired, so this one uses AttackBegin; DamageApply would tie
        // the sound to the damage instead.
        _rangeWeaponDamageService!.AttackBegin.Subscribe(this, static (_, self) => self.Play(self._rangeWeaponAttackId)).AddTo(_disposable);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
    }

    /// <summary>
    /// The position is read at the moment of playing, so the sound comes from where the view is
    /// then, not where it was at subscription.
    /// </summary>
    private void Play(AudioItemId id) => _soundService!.Play3D(id, Transform.Position);
}
