/*
 * Exercises pickups in a headless location: which look a type receives, who may take one, and how
 * its end is reported. Pickups are created through the world's collectible manager inside a frame,
 * and the tests listen to that manager's destroyed stream. One test moves the player onto the
 * pickup and lets the frames find the contact, while another calls the trigger handler directly to
 * control how many touches fall in one frame.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using R3;
using Testing;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

[Collection(GlobalStateCollection.Name)]
public sealed class PickupTests
{
    [Theory]
    [InlineData(CollectibleType.ToolAxe, "AxeLook")]
    [InlineData(CollectibleType.ToolCrowbar, "CrowbarLook")]
    [InlineData(CollectibleType.WeaponPistol, "PistolLook")]
    public void The_player_walking_into_a_pickup_takes_it_once_with_collect(CollectibleType type, string look)
    {
        using var world = new NodeWorld();
        var player = world.World.Player;
        var pickup = world.World.InFrame(() => world.Pickups.Create(type, player.Position + new Vector3(3, 0, 0), Quaternion.Identity, true));
        Assert.StartsWith(look, pickup.ContainerTransform.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
        var taken = new List<DeathType>();
        world.Pickups.OnDestroyed.Subscribe(d => taken.Add(d.Attack.DeathType));

        // Three units away is out of reach, so five frames must pass with no report. This shows
        // that the later collection comes from the contact and not from creation.
        world.World.Frames(5);
        Assert.Empty(taken);
        // Placing the player on the pickup creates the overlap. Several frames then run, so a
        // pickup reported again on a later frame would add a second entry to the list.
        world.World.InFrame(() => player.Position = pickup.Position);
        world.World.Frames(3);

        Assert.Equal(new[] { DeathType.Collect }, taken);
        Assert.Empty(world.Pickups.Entities);
    }

    [Fact]
    public void Any_other_collider_leaves_it_and_two_touches_in_one_frame_take_it_once()
    {
        using var world = new NodeWorld();
        var pickup = world.World.InFrame(() => world.Pickups.Create(CollectibleType.ToolAxe, new Vector3(10, 0, 0), Quaternion.Identity, true));
        var reports = 0;
        world.Pickups.OnDestroyed.Subscribe(_ => reports++);
        var stranger = world.World.Box("Enemy", new Vector3(20, 0.5f, 0), Vector3.One);

        world.World.InFrame(() => pickup.OnTriggerEnter(stranger));
        Assert.True(pickup.IsAlive);

        var capsule = world.World.Player.Collider!;
        // Both calls share one frame, so the second touch arrives before any later frame could
        // tidy up. The pickup itself must ignore it, or the count would be two.
        world.World.InFrame(() =>
        {
            pickup.OnTriggerEnter(capsule);
            pickup.OnTriggerEnter(capsule);
        });
        Assert.False(pickup.IsAlive);
        Assert.Equal(1, reports);
    }

    [Fact]
    public async Task A_pickup_of_an_unlisted_type_shows_the_axe_and_logs_the_illegal_value()
    {
        await using var scope = await GlobalLoggerScope.InstallAsync();
        using var world = new NodeWorld(withPlayer: false);
        // No enum member has the value 9, so the look selection takes its fallback and the log
        // shows the bare number.
        var pickup = world.World.InFrame(() => world.Pickups.Create((CollectibleType)9, Vector3.Zero, Quaternion.Identity, false));

        Assert.StartsWith("AxeLook", pickup.ContainerTransform.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
        Assert.Contains("Illegal value: 9. Perhaps the value was not added to the switch?", scope.Logger.Messages(LogLevel.Error));
    }
}
