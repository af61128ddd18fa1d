using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// xoshiro128** seeded through splitmix32: small, fast, allocation-free, and the same sequence for a seed on
/// every machine and runtime (System.Random makes no such promise across versions). Not thread-safe.
/// </summary>
public sealed class RandomGenerator : IRandomGenerator
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public RandomGenerator(int seed)
    {
        InitState(seed);
    }

    /// <summary>A generator seeded from the system's entropy.</summary>
    public static RandomGenerator CreateUnseeded() => new(Random.Shared.Next(int.MinValue, int.MaxValue));

    public float Value => UnitFrom(NextUInt());

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var x = SignedUnit();
                var y = SignedUnit();
                if (x * x + y * y <= 1f)
                {
                    return new Vector2(x, y);
                }
            }
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var x = SignedUnit();
                var y = SignedUnit();
                var z = SignedUnit();
                if (x * x + y * y + z * z <= 1f)
                {
                    return new Vector3(x, y, z);
                }
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            // A uniform height and a uniform angle give a uniform point on the surface (Archimedes' hat-box theorem).
            var z = SignedUnit();
            var angle = Value * MathF.Tau;
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        }
    }

    public void InitState(int seed)
    {
        var x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1; // the all-zero state repeats zero forever
        }
    }

    public int Range(int min, int maxExclusive)
    {
        if (min > maxExclusive)
        {
            (min, maxExclusive) = (maxExclusive, min);
        }

        var span = (uint)((long)maxExclusive - min);
        if (span == 0)
        {
            return min;
        }

        return (int)(min + (long)Below(span));
    }

    public float Range(float min, float maxInclusive)
    {
        if (min > maxInclusive)
        {
            (min, maxInclusive) = (maxInclusive, min);
        }

        // In double so that a range wider than float's maximum (-max..max) does not overflow to infinity.
        var value = (float)(min + ((double)maxInclusive - min) * Value);
        return Math.Clamp(value, min, maxInclusive);
    }

    internal uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>
    /// The top 24 bits over 2^24 - 1, so that 0 and 1 are both reachable. A division, not a multiplication by
    /// the reciprocal: the reciprocal rounds to 2^-24 and the largest value would fall short of 1.
    /// </summary>
    internal static float UnitFrom(uint bits) => (bits >> 8) / 16777215f;

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            var z = x;
            z = (z ^ (z >> 16)) * 0x21F0AAADu;
            z = (z ^ (z >> 15)) * 0x735A2D97u;
            return z ^ (z >> 15);
        }
    }

    /// <summary>A uniform value in [0, bound) without modulo bias (Lemire's multiply-and-reject).</summary>
    private uint Below(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private float SignedUnit() => Value * 2f - 1f;
}
