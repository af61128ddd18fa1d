/*
 * Checks the two kinds of marker in a location: arrows that hang over a target, and areas drawn on
 * the ground with a trigger for the player. Both are made by factories from a SiteWorld's
 * container, inside a frame, and further frames let them follow or report. The arrow tests cover
 * following, reuse after a return and the loss of a target. The area tests cover look, size,
 * position, player reports and a place without ground.
 */
using System.Drawing;
using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Marks;

[Collection(GlobalStateCollection.Name)]
public sealed class MarkTests
{
    private const string Fence = "location/buildings/wooden_fence.template.json";

    [Fact]
    public async Task A_mark_hangs_over_its_target_follows_it_and_an_unknown_look_is_logged_and_blue()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var site = new SiteWorld();
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(3, 0, 3));
        var factory = site.Container.Resolve<MarkEntityFactory>();

        var red = (MarkEntity)site.World.InFrame(() => factory.Create(new MarkEntityInfo(fence, MarkEntityType.RedArrow)));
        // The cast gives a value the enum does not name, which reaches the fallback: an error is
        // logged and a blue arrow is still made.
        var odd = (MarkEntity)site.World.InFrame(() => factory.Create(new MarkEntityInfo(fence, (MarkEntityType)7)));
        site.World.Frames(1);

        Assert.StartsWith("RedArrow", red.Name, StringComparison.Ordinal);
        Assert.StartsWith("BlueArrow", odd.Name, StringComparison.Ordinal);
        Assert.Contains("Illegal value: 7. Perhaps the value was not added to the switch?", site.World.Logger.Messages(LogLevel.Error));
        Assert.Equal(fence.TopPosition, red.Transform.Position);

        site.World.InFrame(() => fence.Position = new Vector3(-4, 0, 1));
        // The mark takes over its target's top position as frames run, so the move needs this
        // frame before the positions agree.
        site.World.Frames(1);
        Assert.Equal(fence.TopPosition, red.Transform.Position);
        Assert.Empty(site.World.Failures);
    }

    [Fact]
    public void Destroying_the_marked_entity_returns_its_mark_at_once_and_two_disposes_return_once()
    {
        using var site = new SiteWorld();
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(3, 0, 3));
        var other = site.Building<FenceEntity>(Fence, "f2", new Vector3(6, 0, 3));
        var factory = site.Container.Resolve<MarkEntityFactory>();
        var first = (MarkEntity)site.World.InFrame(() => factory.Create(new MarkEntityInfo(fence, MarkEntityType.BlueArrow)));
        var second = (MarkEntity)site.World.InFrame(() => factory.Create(new MarkEntityInfo(other, MarkEntityType.BlueArrow)));

        // No further frame runs before the checks, so the mark has to be returned as part of the
        // destruction and not by a later update.
        site.World.InFrame(() => fence.Destroy(new AttackInfo(DeathType.Quest)));
        Assert.False(first.IsSpawned);
        Assert.False(first.SceneObject.ActiveSelf);

        // Both calls fall in the same frame, so the second meets a mark that has just gone back.
        site.World.InFrame(() =>
        {
            second.Dispose();
            second.Dispose();
        });
        Assert.False(second.IsSpawned);

        // Both went back once: the next two marks reuse them, and a third is new.
        var reused = Enumerable.Range(0, 3)
            .Select(_ => (MarkEntity)site.World.InFrame(() => factory.Create(new MarkEntityInfo(other, MarkEntityType.BlueArrow))))
            .ToList();
        Assert.Equal(2, reused.Count(mark => ReferenceEquals(mark, first) || ReferenceEquals(mark, second)));
        // Had the double dispose put the mark back twice, two of the three requests would receive
        // the same object and there would be fewer than three distinct marks.
        Assert.Equal(3, reused.Distinct().Count());
    }

    [Fact]
    public void A_mark_whose_target_is_gone_stops_following_and_stays_where_it_was()
    {
        using var site = new SiteWorld();
        var fence = site.Building<FenceEntity>(Fence, "f1", new Vector3(3, 0, 3));
        // Here the marked entity and the point to hang over are separate objects, so one can
        // vanish while the other stays.
        var target = site.World.InFrame(() => new SceneObject("Target", site.Scene).AddComponent<TopPoint>());
        target.Transform.Position = new Vector3(1, 2, 3);
        var mark = (MarkEntity)site.World.InFrame(() => site.Container.Resolve<MarkEntityFactory>().Create(new MarkEntityInfo(fence, target, MarkEntityType.BlueArrow)));
        site.World.Frames(1);
        Assert.True(mark.IsFollowing);

        // The fence lives on, so the mark is not returned as it is when its entity is destroyed;
        // it merely stops following and keeps its last position.
        site.World.InFrame(() => SceneObject.Destroy(target.SceneObject));
        site.World.Frames(2);

        Assert.False(mark.IsFollowing);
        Assert.True(mark.IsSpawned);
        Assert.Equal(new Vector3(1, 2, 3), mark.Transform.Position);
    }

    public static TheoryData<MarkAreaType, string?> Looks() => new()
    {
        { MarkAreaType.None, null },
        { MarkAreaType.Mark, "Mark" },
        { MarkAreaType.DeliverResources, "Deliver" },
        { MarkAreaType.ClearArea, "Clear" },
    };

    /// <summary>
    /// Each look names the one renderer that may be enabled, and the null of None means that
    /// nothing is drawn. Trigger and position are the same for all four types.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void An_area_draws_its_look_at_the_rectangle_over_a_trigger_smaller_by_the_reduction(MarkAreaType type, string? look)
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var area = (MarkArea)site.World.InFrame(() => site.Container.Resolve<IMarkAreaFactory>().Create(new RectangleF(1, 2, 4, 2), type));
        site.World.Frames(1);

        var drawn = site.World.InFrame(() => Renderers(area).Where(r => r.Enabled).ToList());
        Assert.Equal(look == null ? Array.Empty<string>() : new[] { look }, drawn.Select(r => r.Name));
        if (look != null)
        {
            Assert.Equal(new Vector2(4, 2), drawn[0].Size);
        }

        // The rectangle of 4 by 2 loses 0.5 on both ground axes, giving 3.5 by 1.5; the middle
        // value is the trigger's height.
        Assert.Equal(new Vector3(3.5f, 2f, 1.5f), area.Collider!.Size);
        // The rectangle gives a corner and the area stands at its centre: X is 1 + 4 / 2 = 3, and
        // the rectangle's Y becomes Z, 2 + 2 / 2 = 3.
        Assert.Equal(new Vector3(3, 0, 3), area.Transform.Position);
    }

    [Fact]
    public void A_none_area_reports_the_player_entering_and_leaving_without_drawing_anything()
    {
        using var site = new SiteWorld();
        // A square of 4 from (-2, -2) is centred on the origin, where the player is already
        // inside; the first report therefore needs no movement.
        var area = (MarkArea)site.World.InFrame(() => site.Container.Resolve<IMarkAreaFactory>().Create(new RectangleF(-2, -2, 4, 4), MarkAreaType.None));
        var reports = new List<object?>();
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(area.OnPlayerTrigger, player => reports.Add(player));
        site.World.Frames(3);
        site.World.Stick(new Vector2(1, 0));
        site.World.FramesUntil(() => reports.Count == 2, maxFrames: 300);
        site.World.Stick(Vector2.Zero);

        // Entering reports the player and leaving reports null, once each, so a subscriber can
        // treat the latest value as who is inside.
        Assert.Equal(new object?[] { site.World.Player, null }, reports);
        Assert.DoesNotContain(Renderers(area), r => r.Enabled);

        site.World.InFrame(area.Dispose);
        Assert.True(area.IsDestroyed);
    }

    [Fact]
    public async Task An_area_over_a_hole_stands_at_its_centre_at_height_zero_and_the_miss_is_logged()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        using var site = new SiteWorld(spawnPlayer: false);

        // So far out there is no ground to hit. The centre is still (500 + 4 / 2, 600 + 2 / 2),
        // with the height left at zero.
        var area = (MarkArea)site.World.InFrame(() => site.Container.Resolve<IMarkAreaFactory>().Create(new RectangleF(500, 600, 4, 2), MarkAreaType.Mark));
        site.World.Frames(1);

        Assert.Equal(new Vector3(502, 0, 601), area.Transform.Position);
        // Warnings and errors are searched together, so the check does not depend on which level
        // is used, but it does require exactly one such line.
        Assert.Single(global.Logger.Messages(LogLevel.Warning).Concat(global.Logger.Messages(LogLevel.Error)), m => m!.StartsWith("No ground hit point: position=(502.00, 0.00, 601.00)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Passing true includes inactive children, so callers must filter by Enabled themselves to
    /// learn what is drawn.
    /// </summary>
    private static List<Engine.Rendering.SpriteRenderer> Renderers(MarkAreaBase area)
    {
        var renderers = new List<Engine.Rendering.SpriteRenderer>();
        area.SceneObject.GetComponentsInChildren(true, renderers);
        return renderers;
    }

    /// <summary>A point a mark may hang over that is no entity.</summary>
    public sealed class TopPoint : Behaviour, ITopPositionable
    {
        /// <summary>
        /// With no offset above the object, the mark is expected exactly at the target's own
        /// position, (1, 2, 3) in the test.
        /// </summary>
        public Vector3 TopPosition => Transform.Position;
    }
}
