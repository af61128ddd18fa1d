/*
 * Keeps one stage object visible out of an authored list in which index 0 is fully built and
 * higher indexes are more broken, with a separate object for the empty site. Stage changes,
 * including those from IncreaseStage, go through SetStage, which records the stage, plays effects,
 * switches the objects and then notifies the handlers. Both effects pass through CreateEffect,
 * which limits how often each may appear. Without injection the view still switches stages, but
 * makes no effects and logs to the global logger.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Interactable.View;

/// <summary>
/// Shows one of an object's authored stages (complete, more and more broken, or an empty site), bursts when
/// the stage changes and when it improves, and tells the object's other components of the new stage.
/// </summary>
[ContentType("StageView")]
public sealed class StageView : Behaviour, IDeathEventHandler, IContentValidatable
{
    public const float CreateChangeStageEffectCooldown = 0.3f;
    public const float CreateRepairEffectCooldown = 1f;
    public const int MaxStageCount = 99;

    [SerializeField]
    private SceneObject?[] _stages = Array.Empty<SceneObject?>();

    [SerializeField]
    private SceneObject? _emptyStage = null;

    [SerializeField]
    private ObjectTemplate? _changeStageEffect = null;

    [SerializeField]
    private ObjectTemplate? _repairEffect = null;

    private SelfDestroyableEffect.Factory? _effectFactory;
    private ILogger? _logger;
    private float _createdChangeStageEffectTime;
    private float _createdRepairEffectTime;

    public IReadOnlyList<SceneObject?> Stages => _stages;

    public SceneObject? EmptyStage => _emptyStage;

    public BuildingStage Stage { get; private set; } = BuildingStage.Stage0;

    public bool ForciblyQuiet { get; set; }

    [Inject]
    public void Construct(SelfDestroyableEffect.Factory effectFactory, ILogger logger)
    {
        _effectFactory = effectFactory ?? throw new ArgumentNullException(nameof(effectFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Sets the authored parts in code (objects made without content).</summary>
    public void Configure(SceneObject?[] stages, SceneObject? emptyStage, ObjectTemplate? changeStageEffect, ObjectTemplate? repairEffect)
    {
        // The array is kept as given, not copied, and no object is switched until the next
        // SetStage that changes the stage.
        _stages = stages ?? throw new ArgumentNullException(nameof(stages));
        _emptyStage = emptyStage;
        _changeStageEffect = changeStageEffect;
        _repairEffect = repairEffect;
    }

    public void SetStage(BuildingStage stage, bool quietly)
    {
        // Empty is let through first because it is not an index into the list. Any other value
        // outside the list is reported, and the current stage stays.
        if (stage != BuildingStage.Empty && ((int)stage < 0 || (int)stage >= _stages.Length))
        {
            ValidationUtils.IllegalValue(stage, Logger);
            return;
        }

        // Stage starts as Stage0, so a first call with Stage0 also ends here and leaves the
        // objects as authored, with no handler called.
        if (stage == Stage)
        {
            return;
        }

        var oldStage = Stage;
        Stage = stage;
        // Quiet calls skip only the effects; the objects are still switched and the handlers still
        // told.
        if (!quietly && !ForciblyQuiet)
        {
            CreateEffect(_changeStageEffect, ref _createdChangeStageEffectTime, CreateChangeStageEffectCooldown);
            // A lower number is a better stage, so going from 2 to 1 may play both effects, while
            // 1 to 2 plays only the change effect.
            if (stage < oldStage)
            {
                CreateEffect(_repairEffect, ref _createdRepairEffectTime, CreateRepairEffectCooldown);
            }
        }

        for (var i = 0; i < _stages.Length; i++)
        {
            _stages[i]?.SetActive(i == (int)stage);
        }

        _emptyStage?.SetActive(stage == BuildingStage.Empty);
        // Handlers come last, so they find Stage and the visible object already up to date.
        EventUtils.ForEach<IStageChangedEventHandler, BuildingStage>(this, stage, static (handler, s) => handler.OnStageChanged(s));
    }

    /// <summary>Builds one stage up; from <see cref="BuildingStage.Empty"/> to the last stage.</summary>
    public void IncreaseStage(bool quietly)
    {
        if (Stage <= BuildingStage.Stage0)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture,
                "It is impossible to increase stage, because it is fully built: stage={0}!", Stage), this);
            return;
        }

        // With three stages, repeated calls from Empty go to 2, 1 and 0; the next one is refused
        // above.
        var next = Stage == BuildingStage.Empty ? (BuildingStage)(_stages.Length - 1) : Stage - 1;
        SetStage(next, quietly);
    }

    /// <summary>
    /// Shares its timer with SetStage, so a death just after a stage change adds no second burst.
    /// ForciblyQuiet is not consulted here.
    /// </summary>
    public void OnDeath(AttackInfo attack) =>
        CreateEffect(_changeStageEffect, ref _createdChangeStageEffectTime, CreateChangeStageEffectCooldown);

    public void Validate(ContentValidationContext context)
    {
        if (_stages.Length > MaxStageCount)
        {
            context.AddError(nameof(_stages), string.Format(CultureInfo.InvariantCulture,
                "There are too many states. The number of states should not exceed {0}!", MaxStageCount));
        }

        // Empty slots are dropped first, so several of them are allowed. One object in slots 0 and
        // 2 would be switched on for stage 0 and off again later in the same SetStage loop.
        var duplicates = _stages
            .OfType<SceneObject>()
            .GroupBy(stage => stage, ReferenceEqualityComparer.Instance)
            .Where(group => group.Count() > 1)
            .Select(group => group.First().Name)
            .OrderBy(name => name, StringComparer.Ordinal)
            .ToList();
        if (duplicates.Count > 0)
        {
            context.AddError(nameof(_stages), "Stages cannot be duplicated: " + duplicates.ToStringElements());
        }

        // SetStage switches the empty stage after the list, so a shared object would be turned off
        // whenever its own stage was chosen.
        if (_emptyStage != null && _stages.Any(stage => ReferenceEquals(stage, _emptyStage)))
        {
            context.AddError(nameof(_emptyStage), "EmptyStage must not be contained in Stages");
        }
    }

    private ILogger Logger => _logger ?? LoggerManager.GlobalLogger;

    private void CreateEffect(ObjectTemplate? template, ref float lastTime, float cooldown)
    {
        // A view that goes with its scene bursts nothing: the pool's parent may already be on its way out.
        if (template == null || _effectFactory == null || SceneObject.IsDestroying || SceneObject.IsDestroyed)
        {
            return;
        }

        var now = GameLoop.Current?.Time.Time ?? 0f;
        // A change effect made at 10.0 blocks one at 10.2 but not one at 10.5. The timers start at
        // 0, so nothing appears before the loop time reaches the cooldown, nor without a running
        // loop.
        if (now - lastTime < cooldown)
        {
            return;
        }

        // Stamped only when an effect is made, so blocked attempts do not lengthen the wait.
        lastTime = now;
        _effectFactory.Create(template, Transform.Position, Quaternion.Identity, Transform);
    }
}
