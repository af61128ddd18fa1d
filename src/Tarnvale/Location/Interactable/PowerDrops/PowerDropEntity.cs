using Engine.Content;
using Engine.Physics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops;

/// <summary>
/// A pick-up placed where the player ran out of something that matters: its panel offers the drop's resource
/// and destroys it with <see cref="DeathType.Collect"/> once the offer succeeds.
/// </summary>
[ContentType("PowerDropEntity")]
public sealed class PowerDropEntity : Entity
{
    [SerializeField]
    private Collider? _collider = null;

    [SerializeField]
    private PowerDropType _powerDropType = PowerDropType.None;

    public override Collider? Collider => _collider;

    public PowerDropType PowerDropType => _powerDropType;

    /// <summary>A drop a quest gives for nothing: its panel offers <see cref="FreeResourceAmount"/> without a price.</summary>
    public bool IsFree { get; set; }

    public int FreeResourceAmount { get; set; }

    public void SetFree(int freeResourceAmount)
    {
        FreeResourceAmount = freeResourceAmount;
        IsFree = true;
    }
}
