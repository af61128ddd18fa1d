/*
 * Keeps an image's sprite in step with a toggle: Awake applies the current state and subscribes,
 * Apply runs on each change, and OnDestroy unsubscribes.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>Shows one icon while its toggle is on and another while it is off.</summary>
[ContentType("UIToggleIconSwitcher")]
public sealed class UIToggleIconSwitcher : Behaviour
{
    [SerializeField]
    private Toggle? _toggle;

    [SerializeField]
    private Image? _image;

    [SerializeField]
    private IUiSprite? _iconOn;

    [SerializeField]
    private IUiSprite? _iconOff;

    /// <summary>
    /// The toggle Awake subscribed to, kept apart from _toggle because Set can replace that one
    /// later.
    /// </summary>
    private Toggle? _subscribed;

    public void Set(Toggle toggle, Image image, IUiSprite? iconOn, IUiSprite? iconOff)
    {
        // Only stores the references. The subscription is made in Awake, so the toggle must be set
        // before then to be listened to.
        _toggle = toggle;
        _image = image;
        _iconOn = iconOn;
        _iconOff = iconOff;
    }

    protected override void Awake()
    {
        if (_toggle == null || _image == null)
        {
            return;
        }

        // The event reports later changes only, so the starting state is applied by hand.
        Apply(_toggle.IsOn);
        _toggle.ValueChanged += Apply;
        _subscribed = _toggle;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.ValueChanged -= Apply;
            _subscribed = null;
        }
    }

    private void Apply(bool isOn)
    {
        if (_image != null)
        {
            _image.Sprite = isOn ? _iconOn : _iconOff;
        }
    }
}
