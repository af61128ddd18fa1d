using R3;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;

/// <summary>Whether drops appear on their own; a quest switches it on.</summary>
public sealed class PowerDropModel
{
    public ReactiveProperty<bool> IsEnabled { get; } = new(false);
}
