using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class RectUtilsTests
{
    private static readonly UiRect Box = new(1f, 2f, 4f, 6f);

    [Theory]
    [InlineData(1f, 2f, 5f, 8f)]
    [InlineData(5f, 8f, 1f, 2f)]
    [InlineData(1f, 8f, 5f, 2f)]
    [InlineData(5f, 2f, 1f, 8f)]
    public void Two_corners_in_any_order_span_the_same_rectangle(float p0X, float p0Y, float p1X, float p1Y)
    {
        Assert.Equal(Box, RectUtils.CreatePoints(p0X, p0Y, p1X, p1Y));
        Assert.Equal(Box, RectUtils.CreatePoints(new Vector2(p0X, p0Y), new Vector2(p1X, p1Y)));
    }

    [Fact]
    public void Construction_from_corners_and_from_a_centre()
    {
        Assert.Equal(Box, RectUtils.CreateMinMax(1f, 2f, 5f, 8f));
        Assert.Equal(Box, RectUtils.CreateMinMax(new Vector2(1f, 2f), new Vector2(5f, 8f)));
        Assert.Equal(Box, RectUtils.CreateCenterSize(3f, 5f, 4f, 6f));
        Assert.Equal(Box, RectUtils.CreateCenterSize(new Vector2(3f, 5f), new Vector2(4f, 6f)));
    }

    [Fact]
    public void Inflation_grows_every_side()
    {
        Assert.Equal(new UiRect(0f, 1f, 6f, 8f), RectUtils.Inflate(Box, 1f));
        Assert.Equal(new UiRect(0f, 0f, 6f, 10f), RectUtils.Inflate(Box, new Vector2(1f, 2f)));
        Assert.Equal(new UiRect(0f, 0f, 6f, 10f), RectUtils.Inflate(Box, 1f, 2f));
        Assert.Equal(new UiRect(2f, 3f, 2f, 4f), RectUtils.Inflate(Box, -1f));
    }

    public static TheoryData<Vector2, UiRect> Encapsulations() => new()
    {
        { new Vector2(2f, 3f), Box },
        { new Vector2(1f, 8f), Box },
        { new Vector2(0f, 3f), new UiRect(0f, 2f, 5f, 6f) },
        { new Vector2(7f, 10f), new UiRect(1f, 2f, 6f, 8f) },
        { new Vector2(-1f, -1f), new UiRect(-1f, -1f, 6f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Encapsulations))]
    public void Encapsulation_takes_in_the_point_and_leaves_a_point_inside_alone(Vector2 point, UiRect expected)
    {
        Assert.Equal(expected, RectUtils.Encapsulate(Box, point));
    }

    public static TheoryData<Vector2, Vector2> ClosestPoints() => new()
    {
        { new Vector2(3f, 4f), new Vector2(3f, 4f) },
        { new Vector2(-3f, 4f), new Vector2(1f, 4f) },
        { new Vector2(9f, 9f), new Vector2(5f, 8f) },
        { new Vector2(3f, 0f), new Vector2(3f, 2f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void The_closest_point_is_clamped_per_axis(Vector2 point, Vector2 expected)
    {
        Assert.Equal(expected, RectUtils.ClosestPoint(Box, point));
    }

    [Fact]
    public void A_closest_point_in_a_rectangle_of_negative_size_does_not_fail()
    {
        _ = RectUtils.ClosestPoint(new UiRect(0f, 0f, -2f, -2f), Vector2.One);
    }

    [Fact]
    public void Normalized_space_round_trips_and_scales()
    {
        var size = new Vector2(10f, 20f);
        var normalized = RectUtils.RectToNormalized(new UiRect(2f, 4f, 5f, 10f), size);

        Assert.Equal(new UiRect(0.2f, 0.2f, 0.5f, 0.5f), normalized);
        Assert.Equal(new UiRect(2f, 4f, 5f, 10f), RectUtils.NormalizedToRect(new UiRect(0f, 0f, 10f, 20f), normalized));
        Assert.Equal(new UiRect(2f, 3.5f, 2f, 3f), RectUtils.NormalizedToRect(Box, new UiRect(0.25f, 0.25f, 0.5f, 0.5f)));
        Assert.Equal(new UiRect(2f, 1f, 8f, 3f), RectUtils.Scale(Box, new Vector2(2f, 0.5f)));
    }

    [Fact]
    public void Changing_the_alpha_keeps_the_colour()
    {
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), ColorUtils.ChangeA(new Color(0.1f, 0.2f, 0.3f, 1f), 0.5f));
    }
}
