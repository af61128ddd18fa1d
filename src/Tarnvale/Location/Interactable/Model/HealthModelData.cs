/*
 * Carries the health settings entered on a scene component, or given through Configure, as
 * read-only properties. HealthModelFactory reads the two maxima when it creates the model, and the
 * model keeps this component as its Data, so the display options stay readable from there.
 * Validate reports bad maxima to the content check and changes nothing.
 */
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>An entity's authored health settings: the starting maxima and how its bar and popups show.</summary>
[ContentType("HealthModelData")]
public sealed class HealthModelData : Behaviour, IContentValidatable
{
    [SerializeField]
    private int _maxHealth;

    [SerializeField]
    private int _maxDefense;

    [SerializeField]
    private bool _showHealthBar = true;

    [SerializeField]
    private bool _isVisibleValueLabel;

    [SerializeField]
    private HealthBarHidingMode _healthBarHidingModeAtFull = HealthBarHidingMode.HideAfterTimeout;

    [SerializeField]
    private HealthBarHidingMode _healthBarHidingModeAtNotFull = HealthBarHidingMode.HideAfterTimeout;

    [SerializeField]
    private bool _showDamagePopup = true;

    public int MaxHealth => _maxHealth;

    public int MaxDefense => _maxDefense;

    public bool ShowHealthBar => _showHealthBar;

    public bool IsVisibleValueLabel => _isVisibleValueLabel;

    public HealthBarHidingMode HealthBarHidingModeAtFull => _healthBarHidingModeAtFull;

    public HealthBarHidingMode HealthBarHidingModeAtNotFull => _healthBarHidingModeAtNotFull;

    public bool ShowDamagePopup => _showDamagePopup;

    /// <summary>Sets the values in code (tests, entities made without content).</summary>
    public void Configure(int maxHealth, int maxDefense, bool showHealthBar = true, bool isVisibleValueLabel = false,
        HealthBarHidingMode atFull = HealthBarHidingMode.HideAfterTimeout,
        HealthBarHidingMode atNotFull = HealthBarHidingMode.HideAfterTimeout,
        bool showDamagePopup = true)
    {
        // The values are stored as passed, without running Validate. The model receives the maxima
        // as plain numbers, so a call made after its creation leaves its maxima as they were.
        _maxHealth = maxHealth;
        _maxDefense = maxDefense;
        _showHealthBar = showHealthBar;
        _isVisibleValueLabel = isVisibleValueLabel;
        _healthBarHidingModeAtFull = atFull;
        _healthBarHidingModeAtNotFull = atNotFull;
        _showDamagePopup = showDamagePopup;
    }

    public void Validate(ContentValidationContext context)
    {
        // Zero passes and -1 is reported. The two checks are independent, so one pass can report
        // both fields.
        if (_maxHealth < 0)
        {
            context.AddError(nameof(_maxHealth), "must not be negative");
        }

        if (_maxDefense < 0)
        {
            context.AddError(nameof(_maxDefense), "must not be negative");
        }
    }
}
