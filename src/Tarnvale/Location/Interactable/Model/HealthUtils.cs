using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>The integer arithmetic between health, build stages and repair costs of fences, buildings and resource nodes.</summary>
public static class HealthUtils
{
    private const float Epsilon = 0.0001f;

    public static float NormalizeUnclamped(int value, int maxValue) => (float)value / maxValue;

    /// <summary>The health of a build stage out of <paramref name="stageCount"/> stages.</summary>
    public static int CalcHealth(BuildingStage stage, int stageCount, int maxHealth) =>
        CalcHealthHelper((int)stage, stageCount, maxHealth);

    /// <summary>The health of a repair with <paramref name="remainingRepairQuantity"/> of <paramref name="repairCost"/> still to pay.</summary>
    public static int CalcHealth(int remainingRepairQuantity, int repairCost, int maxHealth) =>
        CalcHealthHelper(remainingRepairQuantity, repairCost, maxHealth);

    public static int CalcRemainingRepairQuantity(float healthNormalized, int repairCost)
    {
        var remaining = (int)MathF.Ceiling((1f - healthNormalized) * repairCost - Epsilon);
        return Math.Clamp(remaining, 0, Math.Max(repairCost, 0));
    }

    public static BuildingStage CalcHealthStage(float healthNormalized, int stageCount)
    {
        if (!(healthNormalized > Epsilon) || stageCount < 1)
        {
            return BuildingStage.Empty;
        }

        var stage = MathF.Ceiling((1f - Math.Clamp(healthNormalized, 0f, 1f)) * (stageCount - 1) - Epsilon);
        return (BuildingStage)(int)stage;
    }

    // The product is taken in 64 bits: (maxValue - value) * maxHealth overflows 32 bits for large healths.
    private static int CalcHealthHelper(int value, int maxValue, int maxHealth)
    {
        if (value >= maxValue || maxValue <= 0)
        {
            return 0;
        }

        if (value <= 0)
        {
            return maxHealth;
        }

        var product = ((long)maxValue - value) * maxHealth;
        return (int)Math.Ceiling((double)product / maxValue - Epsilon);
    }
}
