using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// The one shared random generator of the engine and the game. Seeded from the system's entropy at start;
/// <see cref="InitState"/> makes it repeatable, and tests may replace <see cref="Instance"/> outright. Main thread only.
/// </summary>
public static class EngineRandom
{
    private static IRandomGenerator _instance = RandomGenerator.CreateUnseeded();

    public static IRandomGenerator Instance
    {
        get => Volatile.Read(ref _instance);
        set => Volatile.Write(ref _instance, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static float Value => Instance.Value;

    public static Vector2 InsideUnitCircle => Instance.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Instance.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Instance.OnUnitSphere;

    public static void InitState(int seed) => Instance.InitState(seed);

    /// <inheritdoc cref="IRandomGenerator.Range(int, int)"/>
    public static int Range(int min, int maxExclusive) => Instance.Range(min, maxExclusive);

    /// <inheritdoc cref="IRandomGenerator.Range(float, float)"/>
    public static float Range(float min, float maxInclusive) => Instance.Range(min, maxInclusive);
}
