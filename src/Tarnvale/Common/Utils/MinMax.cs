using Engine.Platform;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>An authored range of floats with a random pick inside it.</summary>
[Serializable]
public struct MinMax
{
    [SerializeField]
    private float _min;

    [SerializeField]
    private float _max;

    public MinMax(float min, float max)
    {
        _min = min;
        _max = max;
    }

    public readonly float Min => _min;

    public readonly float Max => _max;

    /// <summary>Uniform in [Min, Max], both ends possible; from the shared engine random generator.</summary>
    public readonly float GetRandomValue() => EngineRandom.Range(_min, _max);
}
