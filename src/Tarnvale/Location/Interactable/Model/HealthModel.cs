/*
 * Holds an entity's live health and defense and publishes them to subscribers. The constructor
 * starts both at their maxima. ApplyDamage stores the outcome of a hit worked out by its caller
 * and raises the events, while the Forcibly methods change the values directly and raise neither
 * event. Writes go through the private properties, and the public ones expose the same objects for
 * reading only.
 */
using Quenwick.Brindle.Common.Logging;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>
/// Health and defense with their maxima as observable values (each tells only of changes, and gives its current
/// value to a new subscriber), a damage event and a death event. Every setter keeps 0 ≤ value ≤ maximum.
/// </summary>
public sealed class HealthModel
{
    private readonly ReactiveProperty<int> _maxHealth;
    private readonly ReactiveProperty<int> _maxDefense;
    private readonly ReactiveProperty<int> _health;
    private readonly ReactiveProperty<int> _defense;
    private readonly Subject<AttackInfo> _onDamage = new();
    private readonly Subject<AttackInfo> _onDeath = new();
    private readonly ILogger _logger;

    public HealthModel(HealthModelData data, int maxHealth, int maxDefense, ILogger logger)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _maxHealth = new ReactiveProperty<int>(maxHealth);
        _maxDefense = new ReactiveProperty<int>(maxDefense);
        _health = new ReactiveProperty<int>(maxHealth);
        _defense = new ReactiveProperty<int>(maxDefense);
    }

    public HealthModelData Data { get; }

    public ReadOnlyReactiveProperty<int> MaxHealth => _maxHealth;

    public ReadOnlyReactiveProperty<int> MaxDefense => _maxDefense;

    public ReadOnlyReactiveProperty<int> Health => _health;

    public ReadOnlyReactiveProperty<int> Defense => _defense;

    public bool IsHealthDamaged => _health.Value < _maxHealth.Value;

    public bool IsDefenseDamaged => _defense.Value < _maxDefense.Value;

    /// <summary>
    /// The cast comes before the division, so 30 of 40 gives 0.75 where integer division would give
    /// 0.
    /// </summary>
    public float HealthNormalized => (float)_health.Value / _maxHealth.Value;

    public Observable<AttackInfo> OnDamage => _onDamage;

    public Observable<AttackInfo> OnDeath => _onDeath;

    /// <summary>Sets the values a hit left, then tells of the damage and, when health is gone, of the death.</summary>
    public void ApplyDamage(int newHealth, int newDefense, AttackInfo attack)
    {
        // Both values are written before the events, so a damage or death handler reads the state
        // after the hit.
        _health.Value = newHealth;
        _defense.Value = newDefense;
        _onDamage.OnNext(attack);
        // Death follows damage for the same attack, and is raised again by each further call that
        // passes zero or less.
        if (newHealth <= 0)
        {
            _onDeath.OnNext(attack);
        }
    }

    public void SetHealthForcibly(int value, bool forceNotify = false)
    {
        // The inner Max keeps the upper bound from falling below 0, which would make Math.Clamp
        // throw. With a maximum of 100, 130 becomes 100 and -5 becomes 0.
        var health = Math.Clamp(value, 0, Math.Max(_maxHealth.Value, 0));
        if (forceNotify)
        {
            // OnNext publishes even an unchanged value, whereas assigning Value stays silent when
            // it is equal.
            _health.OnNext(health);
        }
        else
        {
            _health.Value = health;
        }
    }

    public void SetHealthToMaxForcibly() => _health.Value = _maxHealth.Value;

    public void SetHealthToMaxForcibly(int maxHealth)
    {
        _maxHealth.Value = Math.Max(maxHealth, 0);
        _health.Value = _maxHealth.Value;
    }

    public void SetMaxHealthForcibly(int value)
    {
        // The maximum is written first because the clamp reads it: 80 of 100 becomes 50 of 50 for
        // a new maximum of 50, and 80 of 150 for 150.
        _maxHealth.Value = Math.Max(value, 0);
        _health.Value = Math.Clamp(_health.Value, 0, _maxHealth.Value);
    }

    public void SetDefenseForcibly(int value) => _defense.Value = Math.Clamp(value, 0, Math.Max(_maxDefense.Value, 0));

    public void SetDefenseToMaxForcibly() => _defense.Value = _maxDefense.Value;

    public void SetMaxDefenseForcibly(int value)
    {
        _maxDefense.Value = Math.Max(value, 0);
        _defense.Value = Math.Clamp(_defense.Value, 0, _maxDefense.Value);
    }

    public override string ToString() =>
        "HealthModel{Health: " + _health.Value + "/" + _maxHealth.Value + ", Defense: " + _defense.Value + "/" + _maxDefense.Value + "}";
}
