namespace Quenwick.Brindle.Vibration;

/// <summary>Plays presets only while enabled; it starts disabled so nothing vibrates before the stored switch is applied.</summary>
public class VibrationService : IVibrationService
{
    private readonly IVibration _vibration;
    private bool _isEnabled;

    public VibrationService(IVibration vibration)
    {
        _vibration = vibration ?? throw new ArgumentNullException(nameof(vibration));
    }

    public bool IsSupport => _vibration.IsSupport;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (!value)
            {
                // A pattern already running must stop with the switch.
                _vibration.Cancel();
            }
        }
    }

    public void Vibrate(Preset preset)
    {
        if (_isEnabled)
        {
            _vibration.Vibrate(preset);
        }
    }
}
