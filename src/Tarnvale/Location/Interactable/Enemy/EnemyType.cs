namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>The enemy kinds; the numbers are stored in authored data.</summary>
public enum EnemyType
{
    Basic1A = 1,
    BasicWhite1 = 11,
    SkinnyGreen1 = 101,
    SkinnyBeige1 = 111,
    Heavy1A = 501,
    HeavyRed1 = 511,
}
