/*
 * Exercises the 2D and 3D vector helpers on concrete numbers. Rotations carry float rounding and
 * are compared with the helpers' own tolerant Equals, so those checks rest on the tolerance tests
 * at the top; the projections and the arithmetic on exactly representable numbers use exact
 * equality.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class VectorUtilsTests
{
    /// <summary>
    /// A difference of exactly 0.0001 already fails while 0.00009 passes, and the negative row
    /// shows that the magnitude is compared.
    /// </summary>
    [Theory]
    [InlineData(0.0001f, false)]
    [InlineData(0.00009f, true)]
    [InlineData(-0.0001f, false)]
    [InlineData(0f, true)]
    public void Equality_and_zero_tests_are_strict_at_the_tolerance(float offset, bool expected)
    {
        Assert.Equal(expected, Vector2Utils.Equals(Vector2.Zero, new Vector2(0f, offset)));
        Assert.Equal(expected, Vector3Utils.Equals(Vector3.Zero, new Vector3(0f, 0f, offset)));
        Assert.Equal(expected, Vector2Utils.IsZero(new Vector2(offset, 0f)));
        Assert.Equal(expected, Vector3Utils.IsZero(new Vector3(0f, offset, 0f)));
    }

    [Fact]
    public void A_wider_tolerance_is_honoured()
    {
        Assert.True(Vector2Utils.Equals(new Vector2(1f, 1f), new Vector2(1.05f, 0.95f), 0.1f));
        // A component equal to the given tolerance is not zero, so the strict comparison also
        // holds for a caller's tolerance.
        Assert.False(Vector3Utils.IsZero(new Vector3(0.1f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Rotation_is_counter_clockwise_in_radians()
    {
        // The float cosine of a quarter turn is a tiny non-zero number, so exact equality would
        // fail here.
        Assert.True(Vector2Utils.Equals(new Vector2(0f, 1f), Vector2Utils.RotateVector(Vector2.UnitX, MathF.PI / 2f)));
        Assert.True(Vector2Utils.Equals(new Vector2(-1f, 0f), Vector2Utils.RotateVector(Vector2.UnitX, MathF.PI)));
        Assert.True(Vector2Utils.Equals(new Vector2(1f, -2f), Vector2Utils.RotateVector(new Vector2(1f, -2f), 0f)));
    }

    [Fact]
    public void Ground_plane_projections_round_trip()
    {
        var point = new Vector2(3f, -4f);

        // The 2D Y becomes the 3D Z, and the height Y is set to 0.
        Assert.Equal(new Vector3(3f, 0f, -4f), Vector2Utils.To3D(point));
        Assert.Equal(point, Vector3Utils.To2D(Vector2Utils.To3D(point)));
        // The height 2 is dropped, so the round trip is lossless only when it starts from 2D.
        Assert.Equal(new Vector2(1f, 3f), Vector3Utils.To2D(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void Midpoints_absolute_values_axis_changes_and_squared_distance()
    {
        Assert.Equal(new Vector2(1f, -1f), Vector2Utils.CenterPoint(new Vector2(-1f, 0f), new Vector2(3f, -2f)));
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), Vector3Utils.CenterPoint(Vector3.Zero, new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector2(1f, 2f), Vector2Utils.Abs(new Vector2(-1f, 2f)));
        Assert.Equal(new Vector3(1f, 2f, 3f), Vector3Utils.Abs(new Vector3(-1f, -2f, 3f)));
        Assert.Equal(new Vector2(9f, 2f), Vector2Utils.ChangeX(new Vector2(1f, 2f), 9f));
        Assert.Equal(new Vector2(1f, 9f), Vector2Utils.ChangeY(new Vector2(1f, 2f), 9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), Vector3Utils.ChangeZ(new Vector3(1f, 2f, 3f), 9f));
        Assert.Equal(new Vector3(9f, 2f, 3f), Vector3Utils.ChangeX(new Vector3(1f, 2f, 3f), 9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), Vector3Utils.ChangeY(new Vector3(1f, 2f, 3f), 9f));
        // The differences are 2, 3 and 4, so the result is 4 + 9 + 16 = 29, with no square root
        // taken.
        Assert.Equal(29f, Vector3Utils.DistanceSqr(new Vector3(1f, 1f, 1f), new Vector3(3f, 4f, 5f)));
    }
}
