/*
 * Joins a dialog button's label and click to what the dialog gives it. Construct sets the text and
 * subscribes the action; the subscription is held until the next Construct or the object's
 * destruction.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Localization;
using R3;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>A button of the dialog's row: a localized label and a click that reports the button's id.</summary>
[ContentType("UIDialogButton")]
public sealed class UIDialogButton : Behaviour
{
    [SerializeField]
    private StringLocalizableText _text = null!;

    [SerializeField]
    private Button _button = null!;

    private IDisposable? _clickSubscription;

    public void Construct(IStringLocalizable stringLocalizable, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        _text.SetStringIdAndLocalize(stringLocalizable);
        // Drops the earlier handler, or a second Construct would leave one click calling both
        // actions.
        _clickSubscription?.Dispose();
        // The action travels as the subscription's state, which lets the lambda be static and
        // capture nothing.
        _clickSubscription = _button.OnClick.Subscribe(onClick, static (_, click) => click());
    }

    protected override void OnDestroy()
    {
        _clickSubscription?.Dispose();
        _clickSubscription = null;
    }
}
