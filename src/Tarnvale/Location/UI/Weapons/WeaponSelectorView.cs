using Engine.Content;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Location.UI.Weapons;

/// <summary>The list panel of weapons with their ammunition; the template's close control hides it.</summary>
[ContentType("WeaponSelectorView")]
public sealed class WeaponSelectorView : UIElement
{
}
