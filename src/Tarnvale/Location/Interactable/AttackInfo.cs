/*
 * Carries the data of one hit as an immutable value. The short constructor chains to the full one,
 * and ToString writes the members in a culture-independent form for logs.
 */
using System.Globalization;
using System.Numerics;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>One hit: who dealt it, how much, how the target dies if it is lethal, and the direction of the blow.</summary>
public readonly record struct AttackInfo
{
    /// <summary>
    /// For a death without an attacker: no aggressor, zero damage and a zero direction, so a reader
    /// must not normalize the direction unchecked.
    /// </summary>
    public AttackInfo(DeathType deathType)
        : this(null, 0, deathType, Vector3.Zero)
    {
    }

    public AttackInfo(IInteractable? aggressor, int damage, DeathType deathType, Vector3 attackDirection)
    {
        Aggressor = aggressor;
        Damage = damage;
        DeathType = deathType;
        AttackDirection = attackDirection;
    }

    public IInteractable? Aggressor { get; init; }

    public int Damage { get; init; }

    public DeathType DeathType { get; init; }

    public Vector3 AttackDirection { get; init; }

    /// <summary>
    /// Replaces the text a record struct would generate. A hit made by the short constructor with
    /// DeathType.Quest reads "{Aggressor: null, Damage: 0, DeathType: Quest, AttackDirection:
    /// &lt;0, 0, 0&gt;}".
    /// </summary>
    public override string ToString() =>
        "{Aggressor: " + (Aggressor?.ToString() ?? "null")
        + string.Format(CultureInfo.InvariantCulture, ", {0}: {1}", "Damage", Damage)
        + string.Format(CultureInfo.InvariantCulture, ", {0}: {1}", "DeathType", DeathType)
        + string.Format(CultureInfo.InvariantCulture, ", {0}: {1}", "AttackDirection", AttackDirection)
        + "}";
}
