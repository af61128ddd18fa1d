/*
 * Wraps a plain preset player and adds feedback kinds to it. A kind is looked up in a fixed table
 * and the resulting preset is played by the wrapped player, which also answers the preset, support
 * and cancel calls directly.
 */
using Quenwick.Brindle.Vibration;

namespace Quenwick.Tarnvale.Vibration;

/// <summary>Turns feedback kinds into presets: outcomes and clicks into patterns, a window showing into a tap.</summary>
public sealed class VibrationExtended : IVibrationExtended
{
    private readonly IVibration _vibration;
    private readonly Dictionary<VibrationFeedback, Preset> _presets;

    public VibrationExtended(IVibration vibration)
    {
        _vibration = vibration ?? throw new ArgumentNullException(nameof(vibration));
        // Several kinds may share a preset: ClickNegative plays the same pattern as Error. A kind
        // without an entry makes Vibrate throw.
        _presets = new Dictionary<VibrationFeedback, Preset>
        {
            [VibrationFeedback.Success] = Preset.Success,
            [VibrationFeedback.Warning] = Preset.Warning,
            [VibrationFeedback.Error] = Preset.Error,
            [VibrationFeedback.ClickPositive] = Preset.Success,
            [VibrationFeedback.ClickNegative] = Preset.Error,
            [VibrationFeedback.WindowShow] = Preset.Medium,
        };
    }

    public bool IsSupport => _vibration.IsSupport;

    public void Vibrate(VibrationFeedback feedback)
    {
        // None has no table entry, so it must leave before the lookup.
        if (feedback == VibrationFeedback.None)
        {
            return;
        }

        if (!_presets.TryGetValue(feedback, out var preset))
        {
            throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "No vibration preset for this feedback.");
        }

        _vibration.Vibrate(preset);
    }

    public void Vibrate(Preset preset) => _vibration.Vibrate(preset);

    public void Cancel() => _vibration.Cancel();
}
