using Engine.Injection;
using Engine.Scenes;
using Engine.UI.Controls;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// A toggle bound to one switch of <see cref="MediaSettings"/>: it takes the switch's value when it starts and
/// writes each change back (the settings store, log and signal it). Pooled windows keep it, so it reads once.
/// </summary>
public abstract class UIMediaSettingsToggleBase : Behaviour
{
    [SerializeField]
    private Toggle _toggle = null!;

    private Action<bool>? _onValueChanged;
    private Toggle? _subscribed;

    protected MediaSettings MediaSettings { get; private set; } = null!;

    [Inject]
    public void Construct(MediaSettings mediaSettings) =>
        MediaSettings = mediaSettings ?? throw new ArgumentNullException(nameof(mediaSettings));

    protected abstract bool Value { get; set; }

    protected override void Start()
    {
        _toggle.SetIsOnWithoutNotify(Value);
        _onValueChanged ??= isOn => Value = isOn;
        _toggle.ValueChanged += _onValueChanged;
        _subscribed = _toggle;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.ValueChanged -= _onValueChanged;
            _subscribed = null;
        }
    }
}
