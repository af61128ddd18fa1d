/*
 * Numbers the physics layers and derives a single-bit mask from each number, so changing a layer
 * constant moves its mask with it. Masks combine with bitwise or: PlayerMask | EnemyMask is 64 |
 * 256 = 320. Layers and masks are both plain ints, so the compiler does not notice one passed
 * where the other is meant.
 */
namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>The physics layers of the game's scenes and their masks (1 shifted left by the layer).</summary>
public static class LayerMasks
{
    /// <summary>
    /// These numbers must agree with the layers the scenes' objects carry.
    /// </summary>
    public const int DefaultLayer = 0;
    public const int GroundLayer = 3;
    public const int WaterLayer = 4;
    public const int PlayerLayer = 6;
    public const int SurvivorLayer = 7;
    public const int EnemyLayer = 8;
    public const int BulletLayer = 10;
    public const int LumberLayer = 11;
    public const int ScrapLayer = 12;
    public const int CollectObjectLayer = 13;
    public const int AreaLayer = 15;
    public const int BuildingLayer = 17;
    public const int FenceLayer = 18;
    public const int FenceGateLayer = 19;
    public const int ObstacleLayer = 20;

    /// <summary>
    /// Bit n stands for layer n: GroundLayer 3 gives 8, while DefaultLayer 0 gives 1, not 0.
    /// </summary>
    public const int DefaultMask = 1 << DefaultLayer;
    public const int GroundMask = 1 << GroundLayer;
    public const int WaterMask = 1 << WaterLayer;
    public const int PlayerMask = 1 << PlayerLayer;
    public const int SurvivorMask = 1 << SurvivorLayer;
    public const int EnemyMask = 1 << EnemyLayer;
    public const int BulletMask = 1 << BulletLayer;
    public const int LumberMask = 1 << LumberLayer;
    public const int ScrapMask = 1 << ScrapLayer;
    public const int CollectObjectMask = 1 << CollectObjectLayer;
    public const int AreaMask = 1 << AreaLayer;
    public const int BuildingMask = 1 << BuildingLayer;
    public const int FenceMask = 1 << FenceLayer;
    public const int FenceGateMask = 1 << FenceGateLayer;
    public const int ObstacleMask = 1 << ObstacleLayer;

    /// <summary>The mask of one layer; the shift wraps at 32 as an int shift does.</summary>
    public static int ToMask(int layer) => 1 << (layer & 31);
}
