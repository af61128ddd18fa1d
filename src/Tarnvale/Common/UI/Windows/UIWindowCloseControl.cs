using Engine.Content;
using Engine.Scenes;
using Engine.UI.Controls;
using R3;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// Wires a button of a window template to one of the window's close triggers: the close button, or the
/// click-catching area around the panel. The window decides whether the trigger closes it.
/// </summary>
[ContentType("UIWindowCloseControl")]
public sealed class UIWindowCloseControl : Behaviour
{
    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private WindowCloseTrigger _trigger = WindowCloseTrigger.CloseButton;

    private IDisposable? _subscription;

    protected override void Awake()
    {
        var window = GetComponentInParent<IWindowCloseTriggers>(includeInactive: true)
            ?? throw new InvalidOperationException("A window close control must sit inside a window: " + SceneObject.GetHierarchyPath());
        if (_trigger == WindowCloseTrigger.ClickOutside)
        {
            // The area around the panel is for the pointer; the d-pad and Tab must not land on it.
            _button.Navigable = false;
        }

        _subscription = _trigger == WindowCloseTrigger.ClickOutside
            ? _button.OnClick.Subscribe(window, static (_, target) => target.OnClickOutsideWindow())
            : _button.OnClick.Subscribe(window, static (_, target) => target.OnButtonCloseWindowClick());
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
