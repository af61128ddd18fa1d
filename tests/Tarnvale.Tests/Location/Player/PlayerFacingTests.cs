/*
 * Checks which way the player looks when a target and the stick compete. Each test spawns a
 * player, places targets at chosen angles or distances, sets the stick and steps frames, then
 * measures the angle between the player's forward and the expected direction. Enemies win over the
 * stick, a tool target turns only a standing player, and releasing the stick leaves the facing as
 * it was.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerFacingTests
{

    /// <summary>
    /// Angle between two directions on the ground plane, from 0 to 180: X against Z has a dot
    /// product of 0 and gives 90. Neither vector may be purely vertical, since normalizing a zero
    /// vector yields NaN. The clamp is needed because rounding can push the dot product just past
    /// 1, where Acos also returns NaN.
    /// </summary>
    private static float Degrees(Vector3 forward, Vector3 toward)
    {
        var a = Vector3.Normalize(forward with { Y = 0 });
        var b = Vector3.Normalize(toward with { Y = 0 });
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void Melee_and_range_enemies_are_faced_whatever_the_stick_says()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        var enemy = PlayerScenery.Enemy(world, new Vector3(2.5f, 0, 0));
        world.Frames(40);
        var state = world.Resolve<PlayerStateModel>();
        Assert.Equal(InteractableType.MeleeWeapon, state.CurrentInteractableType.Value);
        Assert.InRange(Degrees(world.Player.Transform.Forward, Vector3.UnitX), 0f, 3f);

        // Removes the near enemy, so that the one 7 units away becomes the target and the range
        // weapon takes over.
        world.InFrame(() => enemy.Destroy(new AttackInfo(DeathType.Silent)));
        PlayerScenery.Enemy(world, new Vector3(0, 0, -7));
        world.Stick(new Vector2(1, 0));
        world.Frames(60);
        Assert.Equal(InteractableType.RangeWeapon, state.CurrentInteractableType.Value);
        // The player has run sideways meanwhile, so the direction to the enemy at (0, 0, -7) is
        // taken from its current position, scaled by 1/7: at x = 3.5 it is (-0.5, 0, -1). The wide
        // tolerance allows for the target direction shifting as the player runs.
        Assert.InRange(Degrees(world.Player.Transform.Forward, -Vector3.UnitZ - world.Player.Position with { Y = 0 } / 7f), 0f, 12f);
    }

    [Fact]
    public void A_new_tool_target_turns_the_standing_player_and_a_stick_past_a_tenth_takes_over_at_once()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        // 50° to the right: inside the axe's detection cone, outside its weapon cone.
        var tree = PlayerScenery.Tree(world, new Vector3(2f * MathF.Sin(0.87f), 0, 2f * MathF.Cos(0.87f)));
        world.Frames(30);
        Assert.Equal(InteractableType.Lumber, world.Resolve<PlayerStateModel>().CurrentInteractableType.Value);
        Assert.InRange(Degrees(world.Player.Transform.Forward, tree.Position - world.Player.Position), 0f, 5f);

        // Points away from the tree, so only the stick can explain the new facing.
        world.Stick(new Vector2(-1, 0));
        world.Frames(20);
        Assert.InRange(Degrees(world.Player.Transform.Forward, -Vector3.UnitX), 0f, 3f);
    }

    [Fact]
    public void After_the_stick_was_used_a_target_in_the_weapon_cone_keeps_the_facing()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        // 30° to the right: inside the axe's 90° weapon cone.
        var tree = PlayerScenery.Tree(world, new Vector3(2.2f * MathF.Sin(0.52f), 0, 2.2f * MathF.Cos(0.52f)));
        world.Frames(2);
        Assert.Equal(InteractableType.Lumber, world.Resolve<PlayerStateModel>().CurrentInteractableType.Value);

        // A short push straight ahead marks the stick as used without changing the facing or
        // leaving the tree's reach.
        world.Stick(new Vector2(0, 1));
        world.Frames(3);
        world.Stick(Vector2.Zero);
        world.Frames(40);

        Assert.InRange(Degrees(world.Player.Transform.Forward, Vector3.UnitZ), 0f, 3f);
        Assert.Equal(InteractableType.Lumber, world.Resolve<PlayerStateModel>().CurrentInteractableType.Value);
        // The tree started about 30° off and walking forward widens that, so an angle above 20°
        // shows that the player did not turn to it.
        Assert.True(Degrees(world.Player.Transform.Forward, tree.Position - world.Player.Position) > 20f);
    }

    [Fact]
    public void Releasing_the_stick_brakes_and_keeps_the_facing()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        world.Stick(new Vector2(1, 0));
        world.Frames(30);
        var model = world.Resolve<MovementModel>();
        Assert.True(model.Velocity.X > 4f, "ran at " + model.Velocity);

        world.Stick(Vector2.Zero);
        world.Frames(1);
        // Sampled one frame after release, to show that the speed falls gradually and not at once.
        var braking = world.Player.Rigidbody!.Velocity.X;
        world.Frames(30);

        Assert.True(braking < 5f && braking > world.Player.Rigidbody!.Velocity.X, "braked from " + braking);
        Assert.True(world.Player.Rigidbody!.Velocity.Length() < 0.1f);
        Assert.InRange(Degrees(world.Player.Transform.Forward, Vector3.UnitX), 0f, 3f);
        // The last direction is kept after release and does not fall to zero.
        Assert.Equal(Vector3.UnitX, model.TargetMoveDirection);
    }
}
