using System.Numerics;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Ads;

/// <summary>The settings of interstitials shown by the game's own rules, and of the ads crate dropped after a forced one.</summary>
[Serializable]
public sealed class InterstitialAdData
{
    /// <summary>Seconds of unscaled time that must pass after a fullscreen ad before an interstitial is tried again.</summary>
    public float ShowInterval { get; set; }

    /// <summary>Seconds of the HUD countdown before a forced show.</summary>
    public float CountdownTimerDuration { get; set; } = 5f;

    /// <summary>The first ring of distances from the player tried for the crate.</summary>
    public MinMax SpawnRadius { get; set; } = new(2f, 3f);

    /// <summary>The crate's yaw in degrees, the same for every crate.</summary>
    public float SpawnAngle { get; set; }

    public int SpawnAttemptFrames { get; set; } = 5;

    public int SpawnRadiusIncrementAttemptsPerFrame { get; set; } = 6;

    public int SpawnAttemptsPerRadiusIncrement { get; set; } = 20;

    /// <summary>How far each further ring moves out (added to both ends).</summary>
    public float SpawnRadiusIncrementStep { get; set; } = 1f;

    /// <summary>Applied to the obstacle test's box after each frame without a free place.</summary>
    public float SpawnColliderSizeReductionFactor { get; set; } = 0.9f;

    /// <summary>How far the damage box reaches beyond the crate's collider: x along the crate's x axis, y along its z axis.</summary>
    public Vector2 DamageAreaExtents { get; set; }

    /// <summary>Dealt to each enemy in the damage box; 0 or less deals none.</summary>
    public int Damage { get; set; }
}
