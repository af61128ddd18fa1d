/*
 * Checks how GroundPositionProvider finds the ground height under a point, what it returns when
 * there is none, and the defaults of GroundPositionFilter and PlayerBase. The first test builds a
 * small physics scene and captures the global log, because a miss is reported there and the
 * position is handed back unchanged.
 */
using System.Numerics;
using Engine.Physics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

[Collection(GlobalStateCollection.Name)]
public sealed class GroundPositionTests
{
    [Fact]
    public async Task The_ground_point_is_found_from_above_whatever_the_height_and_a_hole_gives_the_position_back_with_an_error()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var scene = new CombatScene();
        // The box is centred at 1.5 and 1 high, so its top is at 2. That is the height expected
        // below, even for a query starting at -50.
        scene.Box("Ground", new Vector3(0, 1.5f, 0), new Vector3(10, 1, 10), layer: LayerMasks.GroundLayer);
        // This box has its top at 5.5, but as a trigger it is ignored by the default filter.
        var trigger = scene.Box("Zone", new Vector3(20, 5, 0), new Vector3(4, 1, 4), layer: LayerMasks.GroundLayer);
        trigger.IsTrigger = true;

        Assert.Equal(new Vector3(1, 2, 1), GroundPositionProvider.GetPosition(new Vector3(1, -50, 1)));
        // The second component of a Vector2 is taken as Z, not as height.
        Assert.Equal(new Vector3(2, 2, 3), GroundPositionProvider.GetPosition(new Vector2(2, 3)));
        Assert.Empty(global.Logger.Entries);

        // A miss on a Vector2 returns height 0, since there is no height to give back.
        Assert.Equal(new Vector3(20, 0, 0), GroundPositionProvider.GetPosition(new Vector2(20, 0)));
        Assert.Equal(new Vector3(50, 7, 50), GroundPositionProvider.GetPosition(new Vector3(50, 7, 50)));
        Assert.Equal(
            new[] { "No ground hit point: position=(20.00, 0.00, 0.00)!", "No ground hit point: position=(50.00, 7.00, 50.00)!" },
            global.Logger.Messages(LogLevel.Error));

        // A null log level silences the miss, so the entry count at the end is still 2.
        var quiet = GroundPositionFilter.Default.SetLogIfNoHitPoint(null).SetPosition(new Vector3(60, 0, 60));
        Assert.Equal(quiet.Position, GroundPositionProvider.GetPosition(quiet));
        var withTriggers = GroundPositionFilter.Default.SetQueryTriggerInteraction(QueryTriggerInteraction.Collide).SetPosition(new Vector2(20, 0));
        Assert.Equal(5.5f, GroundPositionProvider.GetPosition(withTriggers).Y, 4);
        Assert.Equal(2, global.Logger.Entries.Count);
    }

    [Fact]
    public void The_default_filter_looks_at_the_two_ground_layers_and_the_base_starts_empty()
    {
        Assert.Equal(LayerMasks.GroundMask | LayerMasks.WaterMask, GroundPositionFilter.Default.LayerMask);
        Assert.Equal(QueryTriggerInteraction.Ignore, GroundPositionFilter.Default.QueryTriggerInteraction);
        Assert.Equal(LogLevel.Error, GroundPositionFilter.Default.LogIfNoHitPoint);

        // An unset perimeter does not contain even the origin. The rectangle set below spans -5 to
        // 5 on both axes and does.
        var playerBase = new PlayerBase();
        Assert.True(playerBase.Perimeter.IsEmpty);
        Assert.False(playerBase.Perimeter.Contains(0f, 0f));
        playerBase.SetPerimeter(new System.Drawing.RectangleF(-5, -5, 10, 10));
        Assert.True(playerBase.Perimeter.Contains(0f, 0f));
    }
}
