using Engine.Platform;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>An authored range of ints with a random pick inside it.</summary>
[Serializable]
public struct MinMaxInt
{
    [SerializeField]
    private int _min;

    [SerializeField]
    private int _max;

    public MinMaxInt(int min, int max)
    {
        _min = min;
        _max = max;
    }

    public readonly int Min => _min;

    public readonly int Max => _max;

    /// <summary>A uniform whole number in [Min, Max], both ends possible; from the shared engine random generator.</summary>
    public readonly int GetRandomValue() => EngineRandom.Range(_min, _max + 1);
}
