/*
 * Checks small helpers for layer masks, cones on the ground plane, random ranges, ids, enum values
 * and searches in read-only lists. Most tests compare a direct call with a worked value. The
 * random ranges and the ids rest on state shared across the process, so the range test swaps the
 * global generator and puts it back, and the id test compares only differences.
 */
using System.Numerics;
using Engine.Platform;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Utils;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps the swap of
/// EngineRandom.Instance away from other tests in this collection.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class GeometryAndRangeTests
{
    /// <summary>
    /// The expected values are 1 shifted left by 3, 11, 15 and 20. They are checked against both
    /// the constant and the computed mask, so the two cannot drift apart.
    /// </summary>
    [Theory]
    [InlineData(LayerMasks.GroundLayer, LayerMasks.GroundMask, 8)]
    [InlineData(LayerMasks.LumberLayer, LayerMasks.LumberMask, 2048)]
    [InlineData(LayerMasks.AreaLayer, LayerMasks.AreaMask, 32768)]
    [InlineData(LayerMasks.ObstacleLayer, LayerMasks.ObstacleMask, 1048576)]
    public void A_layer_mask_is_one_shifted_by_the_layer(int layer, int mask, int expected)
    {
        Assert.Equal(expected, mask);
        Assert.Equal(expected, LayerMasks.ToMask(layer));
    }

    /// <summary>
    /// C# uses only the low five bits of an int's shift count: 33 becomes 1, and 1 shifted by 1 is
    /// 2.
    /// </summary>
    [Fact]
    public void Layers_past_31_wrap_around() => Assert.Equal(2, LayerMasks.ToMask(33));

    [Theory]
    [InlineData(44f, 10f, true)]
    [InlineData(-44f, -3f, true)]
    [InlineData(46f, 0f, false)]
    [InlineData(-46f, 50f, false)]
    [InlineData(180f, 0f, false)]
    public void A_point_is_in_a_90_degree_cone_when_less_than_45_degrees_off_whatever_its_height(float degreesOff, float height, bool expected)
    {
        var center = new Vector3(1f, 2f, 3f);
        // Without its height this direction points along +Z, so sine on X and cosine on Z place
        // the point exactly degreesOff away from it. The cases stay a degree clear of the
        // 45-degree edge, where rounding would decide.
        var direction = new Vector3(0f, 5f, 2f);
        var radians = degreesOff * MathF.PI / 180f;
        var point = center + new Vector3(MathF.Sin(radians) * 4f, height, MathF.Cos(radians) * 4f);

        Assert.Equal(expected, MathUtils.IsPointInAngleXZ(center, direction, 90f, point));
    }

    /// <summary>
    /// The point lies straight above the centre, so its offset on the XZ plane has no length and no
    /// direction to compare; the cone's angle alone decides.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(179f, false)]
    [InlineData(180f, true)]
    [InlineData(360f, true)]
    public void The_centre_itself_is_inside_only_for_angles_of_180_degrees_or_more(float angle, bool expected) =>
        Assert.Equal(expected, MathUtils.IsPointInAngleXZ(Vector3.Zero, Vector3.UnitZ, angle, new Vector3(0f, 7f, 0f)));

    [Fact]
    public void An_int_range_yields_both_of_its_ends_and_nothing_outside()
    {
        var previous = EngineRandom.Instance;
        // The fixed seed makes the draws repeatable. The instance is global, so the finally block
        // restores it even when an assertion fails.
        EngineRandom.Instance = new RandomGenerator(12345);
        try
        {
            var range = new MinMaxInt(2, 4);
            var values = Enumerable.Range(0, 300).Select(_ => range.GetRandomValue()).ToHashSet();

            Assert.Equal(new HashSet<int> { 2, 3, 4 }, values);

            var floats = new MinMax(-1f, 1f);
            // Only the bounds are checked for floats; reaching either end is not required.
            Assert.All(Enumerable.Range(0, 300).Select(_ => floats.GetRandomValue()), value => Assert.InRange(value, -1f, 1f));
        }
        finally
        {
            EngineRandom.Instance = previous;
        }
    }

    [Fact]
    public void Ids_count_up_across_all_generators()
    {
        var first = new IdGenerator();
        var second = new IdGenerator();

        var a = first.NextId();
        var b = second.NextId();
        var c = first.NextId();

        // The first id depends on what ran earlier in the process, so only the steps from it are
        // compared. This holds while nothing else draws an id in between.
        Assert.Equal(new[] { a + 1, a + 2 }, new[] { b, c });
        Assert.True(a >= 1);
    }

    [Theory]
    [InlineData(ResourceType.Lumber, true, true)]
    [InlineData(ResourceType.None, true, false)]
    [InlineData((ResourceType)4, false, false)]
    [InlineData((ResourceType)(-2), false, false)]
    public void Enum_checks_tell_members_the_none_member_and_other_values_apart(ResourceType value, bool isMember, bool isMemberOtherThanNone)
    {
        Assert.Equal(isMember, ValidateInputUtils.CheckEnum(value));
        Assert.Equal(isMemberOtherThanNone, ValidateInputUtils.CheckEnumWithoutNone(value));
    }

    [Fact]
    public void The_enum_error_message_names_the_value() =>
        Assert.Equal("Enum 'None' is not allowed!", ValidateInputUtils.GetEnumErrorMessage(ResourceType.None));

    [Fact]
    public void Read_only_searches_find_the_first_match_and_the_very_same_object()
    {
        // Building the strings at run time gives separate objects with equal text, where literals
        // would share one.
        var a = new string('a', 1);
        var equalToA = new string('a', 1);
        IReadOnlyList<string> list = new[] { "b", equalToA, a, a };

        // Index 1 holds equal text but another object, so the search by reference passes over it
        // and stops at 2, before the repeat at 3. The predicate search below compares text and
        // stops at 1.
        Assert.Equal(2, list.ReadOnlyIndexOf(a));
        Assert.Equal(-1, list.ReadOnlyIndexOf(new string('b', 1)));
        Assert.Equal(1, list.ReadOnlyFindIndex(item => item == "a"));
        Assert.Equal(-1, list.ReadOnlyFindIndex(item => item == "c"));
    }
}
