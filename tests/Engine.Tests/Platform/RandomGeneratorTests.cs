/*
 * Checks RandomGenerator for repeatable sequences, exact range limits and even spread. Sequence
 * tests compare Sample results from equal seeds, or pinned numbers. Spread tests draw many values,
 * count those in a region of known share and allow a small band around that share. Their seeds are
 * fixed, so a given implementation yields the same counts on each run and the bands cannot fail
 * now and then by chance.
 */
using System.Numerics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class RandomGeneratorTests
{
    /// <summary>
    /// Large enough for tight bands: a share of one quarter has a standard deviation of about 0.002
    /// over this many draws, well inside the 0.01 allowed below.
    /// </summary>
    private const int Draws = 40_000;

    /// <summary>
    /// Any change to the algorithm, or to how Range maps bits to a value, changes these numbers and
    /// breaks the replay of recorded runs.
    /// </summary>
    private static readonly int[] PinnedRangeOf42 = { 153, 850, 18, 211, 534, 881, 727, 440 };

    [Fact]
    public void A_seed_gives_the_same_sequence_and_init_state_restarts_it()
    {
        var a = new RandomGenerator(1234);
        var b = new RandomGenerator(1234);
        var first = Sample(a);

        Assert.Equal(first, Sample(b));
        Assert.NotEqual(first, Sample(new RandomGenerator(1235)));

        // By now the generator has moved on by a whole sample, so equality shows that InitState
        // rewinds it fully.
        a.InitState(1234);
        Assert.Equal(first, Sample(a));
    }

    [Fact]
    public void The_sequence_of_a_seed_is_pinned_so_recorded_runs_replay_on_every_machine()
    {
        var random = new RandomGenerator(42);

        var values = Enumerable.Range(0, 8).Select(_ => random.Range(0, 1000)).ToArray();

        Assert.Equal(PinnedRangeOf42, values);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 17)]
    [InlineData(7, 3)] // reversed: [3, 7)
    public void Int_range_excludes_the_maximum_and_hits_every_other_value_evenly(int min, int max)
    {
        var random = new RandomGenerator(7);
        // Reversed arguments mean the same range with the ends swapped, and the larger one is
        // still excluded: (7, 3) yields 3 to 6.
        var (low, high) = min <= max ? (min, max) : (max, min);
        var counts = new int[high - low];

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, low, high - 1);
            counts[value - low]++;
        }

        var expected = Draws / (double)counts.Length;
        // For 10 to 17 there are seven values, so about 5714 hits are expected for each and 5314
        // to 6114 are accepted.
        Assert.All(counts, c => Assert.InRange(c, expected * 0.93, expected * 1.07));
    }

    /// <summary>
    /// With equal bounds no value lies below the maximum, so the minimum is returned instead of an
    /// error. The int.MaxValue case also catches arithmetic that steps past the bound.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void An_empty_int_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new RandomGenerator(1).Range(min, max));
    }

    [Fact]
    public void The_widest_int_range_neither_overflows_nor_reaches_the_maximum()
    {
        var random = new RandomGenerator(3);
        var negative = 0;
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative += value < 0 ? 1 : 0;
        }

        // Half of the range lies below zero, so about 500 of 1000 draws should be negative. A
        // width computed in int would overflow and skew this.
        Assert.InRange(negative, 400, 600);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(1f, -1f)] // reversed
    [InlineData(2.5f, 2.5f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Float_range_stays_inside_both_bounds_and_spreads_over_the_range(float min, float max)
    {
        var random = new RandomGenerator(11);
        var (low, high) = min <= max ? (min, max) : (max, min);
        double sum = 0;

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.True(value >= low && value <= high, value + " outside [" + low + ", " + high + "]");
            sum += value;
        }

        // Dividing by 2d moves the sums into double, since high - low in float would overflow to
        // infinity for the widest case. For 0 to 1 the mean must lie within 0.49 and 0.51, and for
        // equal bounds it must match exactly.
        var middle = low / 2d + high / 2d;
        Assert.InRange(sum / Draws, middle - (high / 2d - low / 2d) * 0.02, middle + (high / 2d - low / 2d) * 0.02);
    }

    /// <summary>
    /// The lowest eight bits do not count: 0x000000FF still gives 0 and 0xFFFFFF00 already gives 1.
    /// The upper 24 bits are divided by 16777215, their largest value, so both ends are reachable.
    /// 0x80000000 leaves 8388608, slightly over one half.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0x000000FFu, 0f)]
    [InlineData(0xFFFFFFFFu, 1f)]
    [InlineData(0xFFFFFF00u, 1f)]
    [InlineData(0x80000000u, 8388608f / 16777215f)]
    public void Value_reaches_both_ends_of_zero_to_one(uint bits, float expected)
    {
        Assert.Equal(expected, RandomGenerator.UnitFrom(bits));
    }

    [Fact]
    public void Value_is_inside_zero_and_one_and_uniform()
    {
        var random = new RandomGenerator(5);
        var belowQuarter = 0;
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Value;
            Assert.InRange(value, 0f, 1f);
            belowQuarter += value < 0.25f ? 1 : 0;
        }

        Assert.InRange(belowQuarter / (double)Draws, 0.24, 0.26);
    }

    [Fact]
    public void Points_inside_the_unit_circle_are_uniform_over_its_area()
    {
        var random = new RandomGenerator(9);
        // The inner count catches a radius drawn evenly from 0 to 1, which would put half of the
        // points within 0.5 instead of a quarter. The right count catches a lopsided angle.
        var inner = 0;
        var right = 0;
        for (var i = 0; i < Draws; i++)
        {
            var point = random.InsideUnitCircle;
            Assert.True(point.LengthSquared() <= 1f + 1e-6f);
            inner += point.Length() < 0.5f ? 1 : 0; // a quarter of the area
            right += point.X > 0f ? 1 : 0;
        }

        Assert.InRange(inner / (double)Draws, 0.24, 0.26);
        Assert.InRange(right / (double)Draws, 0.49, 0.51);
    }

    [Fact]
    public void Points_inside_the_unit_sphere_are_uniform_over_its_volume()
    {
        var random = new RandomGenerator(13);
        var inner = 0;
        for (var i = 0; i < Draws; i++)
        {
            var point = random.InsideUnitSphere;
            Assert.True(point.LengthSquared() <= 1f + 1e-6f);
            inner += point.Length() < 0.5f ? 1 : 0; // an eighth of the volume
        }

        // The share is 0.5 cubed, or 0.125, with 0.01 allowed on each side.
        Assert.InRange(inner / (double)Draws, 0.115, 0.135);
    }

    [Fact]
    public void Points_on_the_unit_sphere_have_length_one_and_cover_the_surface_evenly()
    {
        var random = new RandomGenerator(17);
        var cap = 0;
        var sum = Vector3.Zero;
        for (var i = 0; i < Draws; i++)
        {
            var point = random.OnUnitSphere;
            Assert.InRange(point.Length(), 1f - 1e-5f, 1f + 1e-5f);
            cap += point.Y > 0.5f ? 1 : 0; // a cap a quarter of the height holds a quarter of the surface
            sum += point;
        }

        Assert.InRange(cap / (double)Draws, 0.24, 0.26);
        // Directions spread evenly cancel out, so the average point lies near the centre. This
        // catches a lean along any axis, while the cap count looks only at Y.
        Assert.True((sum / Draws).Length() < 0.02f);
    }

    /// <summary>
    /// One draw of each sort, in a fixed order, since each draw moves the generator on. The closing
    /// int draw shows whether the earlier calls left both generators in the same state.
    /// </summary>
    private static object[] Sample(IRandomGenerator random) => new object[]
    {
        random.Range(0, 1_000_000), random.Range(-5f, 5f), random.Value, random.InsideUnitCircle,
        random.InsideUnitSphere, random.OnUnitSphere, random.Range(int.MinValue, int.MaxValue),
    };
}
