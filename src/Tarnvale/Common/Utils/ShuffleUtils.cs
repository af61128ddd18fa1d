using Engine.Platform;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>In-place shuffles drawn from the shared random generator, so seeded tests see the same order.</summary>
public static class ShuffleUtils
{
    /// <summary>A Fisher–Yates shuffle: every order equally likely, no allocation.</summary>
    public static void Shuffle<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = EngineRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
