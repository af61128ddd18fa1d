/*
 * Checks that an aim constraint turns an object toward a target in proportion to its weights, and
 * that it gives the earlier pose back when it lets go. Each test builds a few objects, steps the
 * world so that the constraint is applied, and compares forward directions.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

public class RigTests
{
    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos returns NaN;
    /// the clamp prevents that.
    /// </summary>
    private static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// The two weights multiply, and the angle left is 90 times one minus their product: 0.5 and
    /// 0.5 give 0.25, so 67.5 degrees remain.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(1f, 0.5f, 45f)]
    [InlineData(0.5f, 0.5f, 67.5f)]
    public void The_aim_turns_the_source_toward_the_target_by_constraint_and_rig_weight(float constraintWeight, float rigWeight, float angleLeft)
    {
        var world = new RenderTestWorld();
        var body = world.Create("Body");
        var rig = body.AddComponent<Rig>();
        rig.Weight = rigWeight;
        var spine = world.Create("Spine", parent: body);
        var target = world.Create("Aim", new Vector3(10f, 0f, 0f)); // 90° to the right of the spine's forward
        var aim = world.Create("AimConstraint", parent: body).AddComponent<MultiAimConstraint>();
        aim.ConstrainedObject = spine.Transform;
        aim.AimTarget = target.Transform;
        aim.Weight = constraintWeight;

        world.Step();
        world.Step(); // applying again from the same pose does not creep further

        Assert.Equal(angleLeft, AngleDegrees(spine.Transform.Forward, Vector3.UnitX), 2);
    }

    [Fact]
    public void Dropping_the_weight_gives_back_the_pose_something_else_set()
    {
        var world = new RenderTestWorld();
        var spine = world.Create("Spine");
        // Straight behind the spine, a half turn, where the two directions alone do not settle the
        // axis to turn about.
        var target = world.Create("Aim", new Vector3(0f, 0f, -10f));
        // No ConstrainedObject is set here, and the constraint turns the object it sits on.
        var aim = spine.AddComponent<MultiAimConstraint>();
        aim.AimTarget = target.Transform;
        world.Step();
        Assert.Equal(Vector3.UnitZ * -1f, spine.Transform.Forward, new VectorComparer(1e-4f));

        aim.Weight = 0f;
        world.Step();
        Assert.Equal(Vector3.UnitZ, spine.Transform.Forward, new VectorComparer(1e-4f));

        // A new pose from elsewhere, facing +X, replaces the one to be given back. Disabling the
        // constraint restores it at once, with no further step.
        spine.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        aim.Weight = 1f;
        world.Step();
        aim.Enabled = false;
        Assert.Equal(Vector3.UnitX, spine.Transform.Forward, new VectorComparer(1e-4f));
    }
}
