/*
 * Drives a pooled widget that shows an entity's health and defence through two UIHealthSlider
 * rows. OnSpawned stores the pool, fills both rows, sets the height and starts FollowAsync; the
 * owner then writes values through the properties until Dispose hands the bar back. OnDespawned
 * clears _pool and cancels the follow loop, which runs on the token of _cts. Both sliders, the
 * UICommon and the camera must be in place before a spawn, as the code throws an exception naming
 * the missing field.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;

namespace Quenwick.Tarnvale.Location.UI.HealthBars;

/// <summary>
/// A pooled health bar over an entity: a health row with its number and, for entities with defence, a defence
/// row below it. It follows the entity's top each frame after the cameras have moved.
/// </summary>
[ContentType("UIHealthBar")]
public sealed class UIHealthBar : Behaviour, IHealthBar, IPoolable<HealthBarInfo, IMemoryPool>
{
    [SerializeField]
    private UIHealthSlider? _healthSlider;

    [SerializeField]
    private UIHealthSlider? _defenseSlider;

    [SerializeField]
    private UiText? _valueLabel;

    [SerializeField]
    private float _healthAndDefenseBarHeight = 28f;

    [SerializeField]
    private float _onlyHealthBarHeight = 16f;

    [SerializeField]
    private Vector3 _worldOffset;

    [SerializeField]
    private LayerMask _offsetForLayers;

    private UICommon? _uiCommon;
    private Camera? _locationCamera;
    private ILogger? _logger;
    /// <summary>
    /// Set by OnSpawned and cleared by OnDespawned, so it serves both as the shown state and as the
    /// guard that makes a second Dispose do nothing.
    /// </summary>
    private IMemoryPool? _pool;
    private CancellationTokenSource? _cts;

    public int HealthMaxValue
    {
        get => HealthSlider.MaxValue;
        set
        {
            // Zero is reported here although the slider itself accepts it. A negative value
            // becomes 0 before it reaches the slider, so it is logged once and not twice.
            if (value <= 0)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} must be positive: healthMaxValue={1}.", "HealthMaxValue", value));
                value = 0;
            }

            HealthSlider.MaxValue = value;
            // Lowering the maximum can lower the value too: with 80 of 100, a new maximum of 50
            // makes the slider hold 50, and the label must follow.
            UpdateLabel();
        }
    }

    public int HealthValue
    {
        get => HealthSlider.Value;
        set
        {
            HealthSlider.Value = value;
            // The label reads the value back from the slider, so it shows the limited number:
            // setting 120 with a maximum of 100 prints 100.
            UpdateLabel();
        }
    }

    public int DefenseMaxValue
    {
        get => DefenseSlider.MaxValue;
        set
        {
            DefenseSlider.MaxValue = value;
            // Gets the raw value. A negative one, which the slider stores as 0, counts as no
            // defence in ApplyMaxDefense just as 0 does.
            ApplyMaxDefense(value);
        }
    }

    public int DefenseValue
    {
        get => DefenseSlider.Value;
        set => DefenseSlider.Value = value;
    }

    /// <summary>True while the bar is out of its pool.</summary>
    public bool IsShown => _pool != null;

    public UIHealthSlider HealthSlider => _healthSlider ?? throw Missing(nameof(_healthSlider));

    public UIHealthSlider DefenseSlider => _defenseSlider ?? throw Missing(nameof(_defenseSlider));

    public UiText? ValueLabel => _valueLabel;

    /// <summary>
    /// Uses the global logger until Construct has supplied one, so the setters can report errors
    /// before injection.
    /// </summary>
    private ILogger Logger => _logger ?? LoggerManager.GlobalLogger;

    [Inject]
    public void Construct(UICommon uiCommon, Camera locationCamera, ILogger logger)
    {
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _locationCamera = locationCamera ?? throw new ArgumentNullException(nameof(locationCamera));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Set(UIHealthSlider healthSlider, UIHealthSlider defenseSlider, UiText? valueLabel, float healthAndDefenseBarHeight,
        float onlyHealthBarHeight, Vector3 worldOffset, LayerMask offsetForLayers)
    {
        _healthSlider = healthSlider;
        _defenseSlider = defenseSlider;
        _valueLabel = valueLabel;
        _healthAndDefenseBarHeight = healthAndDefenseBarHeight;
        _onlyHealthBarHeight = onlyHealthBarHeight;
        _worldOffset = worldOffset;
        _offsetForLayers = offsetForLayers;
    }

    public void OnSpawned(HealthBarInfo info, IMemoryPool pool)
    {
        _pool = pool;
        // Sets the row full with no trailing phase, which clears what an earlier use of this
        // pooled bar left behind.
        HealthSlider.Initialize(info.MaxHealth);
        if (_valueLabel != null)
        {
            _valueLabel.SceneObject.SetActive(info.IsVisibleValueLabel);
        }

        // Has to follow the health slider's Initialize, because the label takes its number from
        // there.
        UpdateLabel();
        DefenseSlider.Initialize(info.MaxDefense);
        ApplyMaxDefense(info.MaxDefense);
        // Ends a loop left from an earlier spawn, so that two loops don't move the same bar. The
        // new source is linked to the destroy token and so also stops with the object.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        // The method runs up to its first await before returning, so the bar is already placed
        // over its entity when OnSpawned ends.
        FollowAsync(info.EntityAnchor, _cts.Token).Forget(Logger);
    }

    public void OnDespawned()
    {
        _pool = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    /// <summary>Returns the bar to its pool; a bar already back there, or destroyed, is left alone.</summary>
    public void Dispose()
    {
        if (this != null)
        {
            _pool?.Despawn(this);
        }
    }

    protected override void OnDestroy() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask FollowAsync(Entity entity, CancellationToken token)
    {
        var uiCommon = _uiCommon ?? throw Missing(nameof(_uiCommon));
        var camera = _locationCamera ?? throw Missing(nameof(_locationCamera));
        // Chosen once per spawn: entities on a layer outside the mask get no offset, and a layer
        // changed later is not noticed.
        var offset = _offsetForLayers.Contains(entity.SceneObject.Layer) ? _worldOffset : Vector3.Zero;
        while (!token.IsCancellationRequested)
        {
            // An entity destroyed before its owner disposed the bar leaves the bar where it last was.
            if (entity != null)
            {
                Transform.LocalPosition = WorldWidgetProjection.ToLocalPosition(uiCommon, camera, entity.TopPosition + offset);
            }

            await Frames.NextFrame(FrameSlot.PostLateUpdate, token);
        }
    }

    /// <summary>
    /// Matches the layout to the defence row. For whole numbers both tests mean the same: with the
    /// default heights, a maximum of 0 hides the row and gives height 16, while 5 shows it and
    /// gives 28.
    /// </summary>
    private void ApplyMaxDefense(int maxDefense)
    {
        DefenseSlider.SceneObject.SetActive(maxDefense > 0);
        var rect = SceneObject.GetComponent<RectTransform>();
        rect?.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, maxDefense >= 1 ? _healthAndDefenseBarHeight : _onlyHealthBarHeight);
    }

    private void UpdateLabel()
    {
        if (_valueLabel != null)
        {
            _valueLabel.Text = ConversionUtils.IntToString(HealthSlider.Value);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after ?? in a
    /// throw expression.
    /// </summary>
    private InvalidOperationException Missing(string field) =>
        new(nameof(UIHealthBar) + " on '" + SceneObject.Name + "' has no " + field + ".");

    /// <summary>The per-template pools of health bars.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<HealthBarInfo, UIHealthBar>
    {
    }
}
