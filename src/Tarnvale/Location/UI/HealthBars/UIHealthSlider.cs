/*
 * Keeps a whole-number value and maximum and mirrors them in two sliders. Setting Value moves the
 * value slider at once and starts CatchUpAsync, which moves the trailing slider after the
 * cooldown; Initialize and a changed MaxValue set both sliders together and cancel a pending
 * catch-up. Input out of range is logged and limited instead of thrown, which keeps the value
 * between 0 and the maximum. The maximum starts at 0, so it has to be set before Value, or every
 * value is cut to 0.
 */
using System.Globalization;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Controls;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Location.UI.HealthBars;

/// <summary>
/// One row of a health bar: the value bar follows every change at once, the trailing bar behind it keeps the
/// previous value and jumps to the current one only after the value has rested for the cooldown.
/// </summary>
[ContentType("UIHealthSlider")]
public sealed class UIHealthSlider : Behaviour
{
    [SerializeField]
    private Slider? _prevValueSlider;

    [SerializeField]
    private Slider? _valueSlider;

    [SerializeField]
    private float _resetPrevValueCooldown = 0.5f;

    private ILogger? _logger;
    private int _maxValue;
    private int _value;
    /// <summary>
    /// Source for the pending catch-up. It is cancelled before a new one is made, so only the
    /// latest change moves the trailing bar.
    /// </summary>
    private CancellationTokenSource? _cts;

    public int MaxValue
    {
        get => _maxValue;
        set
        {
            var max = CheckNonNegative(value, "MaxValue", "maxValue");
            // An equal maximum changes nothing and lets a running cooldown finish.
            if (max == _maxValue)
            {
                return;
            }

            _maxValue = max;
            // The value is lowered only when it no longer fits: 80 of 100 becomes 50 when the
            // maximum drops to 50, but stays 80 when it rises to 200.
            _value = Math.Min(_value, max);
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            SetBoth(_maxValue, _value);
        }
    }

    public int Value
    {
        get => _value;
        set
        {
            var v = CheckNonNegative(value, "Value", "value");
            if (v > _maxValue)
            {
                Logger.LogError(string.Format(
                    CultureInfo.InvariantCulture, "{0} should not be greater than {1}: value={2}, maxValue={3}.", "Value", "MaxValue", v, _maxValue));
                v = _maxValue;
            }

            // Compared after limiting, so writing the same value again doesn't restart the
            // cooldown.
            if (v == _value)
            {
                return;
            }

            _value = v;
            _valueSlider?.SetValueWithoutNotify(v);
            // Each change restarts the wait. With a cooldown of 0.5 s, going from 100 to 70 and
            // 0.3 s later to 40 leaves the trailing bar at 100 until 0.8 s, when it jumps straight
            // to 40.
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
            CatchUpAsync(_cts.Token).Forget(Logger);
        }
    }

    /// <summary>The value the trailing bar shows.</summary>
    public float PreviousShownValue => _prevValueSlider?.Value ?? 0f;

    /// <summary>The value the value bar shows.</summary>
    public float ShownValue => _valueSlider?.Value ?? 0f;

    private ILogger Logger => _logger ?? LoggerManager.GlobalLogger;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public void Set(Slider prevValueSlider, Slider valueSlider, float resetPrevValueCooldown)
    {
        _prevValueSlider = prevValueSlider;
        _valueSlider = valueSlider;
        _resetPrevValueCooldown = resetPrevValueCooldown;
    }

    /// <summary>Full at <paramref name="maxValue"/>, with no trailing phase.</summary>
    public void Initialize(int maxValue)
    {
        var max = CheckNonNegative(maxValue, "MaxValue", "maxValue");
        _maxValue = max;
        _value = max;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        SetBoth(max, max);
    }

    /// <summary>
    /// Disabling the row drops a pending catch-up, so the trailing bar stays where it is until a
    /// later change or Initialize moves it.
    /// </summary>
    protected override void OnDisable() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    protected override void OnDestroy() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask CatchUpAsync(CancellationToken token)
    {
        // Counts unscaled time, so a slowed or paused game clock doesn't stretch the wait.
        await Frames.Delay(_resetPrevValueCooldown, DelayType.Unscaled, FrameSlot.Update, token);
        _prevValueSlider?.SetValueWithoutNotify(_value);
    }

    /// <summary>
    /// Returns the value, or 0 after logging a negative one; name and argument only fill the
    /// message.
    /// </summary>
    private int CheckNonNegative(int value, string name, string argument)
    {
        if (value >= 0)
        {
            return value;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} must be non-negative: {1}={2}.", name, argument, value));
        return 0;
    }

    private void SetBoth(int max, int value)
    {
        Apply(_prevValueSlider, max, value);
        Apply(_valueSlider, max, value);
    }

    private static void Apply(Slider? slider, int max, int value)
    {
        if (slider == null)
        {
            return;
        }

        // The range is set before the value, so that the value meets the new limits and not those
        // of an earlier maximum.
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
    }
}
