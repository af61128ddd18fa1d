/*
 * Connects an entity's events to its HealthModel and its visible feedback. Initialize subscribes
 * to everything; a hit is then split between defense and health in TakeHit and written to the
 * model, whose changes come back through the subscriptions to refresh the health bar or, on death,
 * to destroy the entity. The bar is created on demand and may be removed by a timeout, by death,
 * by destruction or by Dispose. Two cancellation sources, one for the hide timer and one for the
 * squash, are replaced whenever their work restarts.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Engine.Tweening;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Controller;

/// <summary>
/// Turns the hits on an entity into health and defense, shows the damage number and a squash of the visual,
/// keeps the health bar by the entity's hiding rules, and destroys the entity when its health runs out.
/// </summary>
public sealed class EntityHealthController : IInitializable, IDisposable
{
    public const float HideAfterTimeoutAtFull = 3f;
    public const float HideAfterTimeoutAtNotFull = 5f;

    private static readonly Vector3 SquashScale = new(1.3f, 0.7f, 1.3f);
    private const float SquashDuration = 0.075f;
    private const float RecoverDuration = 0.15f;

    private readonly Entity _entity;
    private readonly HealthModel _healthModel;
    private readonly IHealthBarFactory _healthBarFactory;
    private readonly IDamagePopupFactory _damagePopupFactory;
    private readonly ILogger _logger;
    private readonly FrameTime _time;
    private readonly CompositeDisposable _disposable = new();
    private int _initializationFrame;
    private IHealthBar? _healthBar;
    private CancellationTokenSource? _hideHealthBarCts;
    private CancellationTokenSource? _animCts;

    public EntityHealthController(
        Entity entity,
        HealthModel healthModel,
        IHealthBarFactory healthBarFactory,
        IDamagePopupFactory damagePopupFactory,
        ILogger logger,
        FrameTime time)
    {
        _entity = entity ?? throw new ArgumentNullException(nameof(entity));
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
        _healthBarFactory = healthBarFactory ?? throw new ArgumentNullException(nameof(healthBarFactory));
        _damagePopupFactory = damagePopupFactory ?? throw new ArgumentNullException(nameof(damagePopupFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>The bar shown now, if any.</summary>
    public IHealthBar? HealthBar => _healthBar;

    public void Initialize()
    {
        // The frame must be recorded before the subscriptions below, since a reactive property
        // emits its current value on subscribing and UpdateHealthBar compares against this frame.
        _initializationFrame = _time.FrameCount;
        _entity.InteractEvent.Subscribe(this, static (dealer, self) => self.TakeHit(dealer.CalculateDamage())).AddTo(_disposable);
        // This covers an entity destroyed by some other route than HandleDeath; removing the bar
        // twice does no harm.
        _entity.OnDestroyed.Subscribe(this, static (_, self) => self.RemoveHealthBar()).AddTo(_disposable);
        _healthModel.Health.Subscribe(this, static (_, self) => self.UpdateHealthBar(false)).AddTo(_disposable);
        _healthModel.Defense.Subscribe(this, static (_, self) => self.UpdateHealthBar(false)).AddTo(_disposable);
        _healthModel.MaxHealth.Subscribe(this, static (_, self) => self.UpdateHealthBar(true)).AddTo(_disposable);
        _healthModel.MaxDefense.Subscribe(this, static (_, self) => self.UpdateHealthBar(true)).AddTo(_disposable);
        _healthModel.OnDeath.Subscribe(this, static (attack, self) => self.HandleDeath(attack)).AddTo(_disposable);
    }

    public void Dispose()
    {
        // Subscriptions end first, so no model change can create a new bar after the current one
        // is disposed.
        _disposable.Dispose();
        _healthBar?.Dispose();
        _healthBar = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _hideHealthBarCts);
        ThreadingUtils.CancelDisposeAndNullify(ref _animCts);
    }

    /// <summary>
    /// Defense absorbs damage first and health takes the rest. With health 10 and defense 3, a hit
    /// of 5 leaves health 8 and defense 0 and reports 5. A hit of 20 leaves both at 0 and reports
    /// 13, the amount that was actually there to lose.
    /// </summary>
    private void TakeHit(AttackInfo attack)
    {
        var damage = attack.Damage;
        var health = _healthModel.Health.CurrentValue;
        var defense = _healthModel.Defense.CurrentValue;
        var reported = damage;
        if (defense >= damage)
        {
            defense -= damage;
        }
        else
        {
            var absorbed = defense >= 1 ? defense : 0;
            if (defense > 0)
            {
                defense = 0;
            }

            // Damage equal to the remaining health goes to the other branch and kills: health 10
            // with no defense and a hit of 10 ends at 0.
            if (damage - absorbed < health)
            {
                health -= damage - absorbed;
            }
            else
            {
                reported = health + absorbed;
                health = 0;
            }
        }

        // The model receives the attack with the capped damage. A hit of zero is passed on as
        // well, but shows no feedback.
        _healthModel.ApplyDamage(health, defense, attack with { Damage = reported });
        if (reported > 0)
        {
            ShowDamageFeedback(reported);
        }
    }

    private void ShowDamageFeedback(int damage)
    {
        if (_healthModel.Data.ShowDamagePopup)
        {
            _damagePopupFactory.Create(damage, _entity.Transform);
        }

        // Each hit cancels the token of the previous squash before starting another, so quick hits
        // restart the effect.
        ThreadingUtils.CancelDisposeAndNullify(ref _animCts);
        _animCts = new CancellationTokenSource();
        SquashAsync(_animCts.Token).Forget(_logger);
    }

    private async ValueTask SquashAsync(CancellationToken token)
    {
        var visual = _entity.Renderer;
        // The squash is decoration only: without a renderer or a tween runner it is skipped, and
        // the damage already applied stands.
        if (visual == null)
        {
            return;
        }

        var runner = TweenRunner.ForLoop(GameLoop.Current!);
        if (runner == null)
        {
            return;
        }

        var sequence = runner.Sequence();
        sequence.Append(runner.Scale(() => visual.LocalScale, v => visual.LocalScale = v, SquashScale, SquashDuration).SetEase(Ease.InSine));
        // Recovery ends at a scale of one, not at the scale found before the hit, so the visual's
        // resting scale has to be one. The whole effect lasts 0.225 seconds.
        sequence.Append(runner.Scale(() => visual.LocalScale, v => visual.LocalScale = v, Vector3.One, RecoverDuration).SetEase(Ease.OutSine));
        sequence.SetLink(visual.SceneObject);
        await sequence.AwaitCompletion(token);
    }

    private void HandleDeath(AttackInfo attack)
    {
        // An entity that may not be destroyed stays in the scene with its health run out.
        if (!_entity.IsCanBeDestroyed)
        {
            return;
        }

        RemoveHealthBar();
        _entity.Destroy(attack);
    }

    private void UpdateHealthBar(bool maximumChanged)
    {
        // A changed maximum only refreshes a bar already shown; it never brings one up by itself.
        if (maximumChanged && _healthBar == null)
        {
            return;
        }

        var health = _healthModel.Health.CurrentValue;
        var defense = _healthModel.Defense.CurrentValue;
        var maxHealth = _healthModel.MaxHealth.CurrentValue;
        var maxDefense = _healthModel.MaxDefense.CurrentValue;
        var data = _healthModel.Data;
        if (health <= 0 || !data.ShowHealthBar)
        {
            RemoveHealthBar();
            return;
        }

        // An entity that can have defense never counts as full: health 10 of 10 with a maximum
        // defense of 5 uses the not-full mode and the 5 second timeout, even with its defense
        // intact.
        var isFull = health == maxHealth && maxDefense == 0;
        var mode = isFull ? data.HealthBarHidingModeAtFull : data.HealthBarHidingModeAtNotFull;
        var timeout = isFull ? HideAfterTimeoutAtFull : HideAfterTimeoutAtNotFull;
        // In the timeout mode, updates in the initialization frame show no bar, so the values
        // emitted on subscribing do not flash one over every new entity. Other visible modes do
        // create their bar then.
        if (mode == HealthBarHidingMode.AlwaysInvisible
            || (mode == HealthBarHidingMode.HideAfterTimeout && _time.FrameCount == _initializationFrame))
        {
            RemoveHealthBar();
            return;
        }

        // Every update that keeps the bar drops the old timer, so the timeout counts from the
        // latest change.
        ThreadingUtils.CancelDisposeAndNullify(ref _hideHealthBarCts);
        if (_healthBar != null)
        {
            _healthBar.HealthMaxValue = maxHealth;
            _healthBar.DefenseMaxValue = maxDefense;
        }
        else
        {
            _healthBar = _healthBarFactory.Create(new HealthBarInfo(_entity, maxHealth, maxDefense, data.IsVisibleValueLabel));
        }

        _healthBar.HealthValue = health;
        _healthBar.DefenseValue = defense;
        if (mode == HealthBarHidingMode.HideAfterTimeout)
        {
            _hideHealthBarCts = new CancellationTokenSource();
            HideHealthBarAfterAsync(timeout, _hideHealthBarCts.Token).Forget(_logger);
        }
    }

    private async ValueTask HideHealthBarAfterAsync(float timeout, CancellationToken token)
    {
        // Unscaled time lets the bar disappear on schedule even while the game's time is slowed or
        // stopped.
        await Frames.Delay(timeout, DelayType.Unscaled, FrameSlot.Update, token);
        RemoveHealthBar();
    }

    private void RemoveHealthBar()
    {
        _healthBar?.Dispose();
        _healthBar = null;
        // When the hide timer itself calls this, its delay is already over, so cancelling its
        // source interrupts nothing.
        ThreadingUtils.CancelDisposeAndNullify(ref _hideHealthBarCts);
    }
}
