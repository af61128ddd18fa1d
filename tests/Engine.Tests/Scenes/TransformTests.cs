/*
 * Pins down the rotation convention and the pose arithmetic of Transform with worked numbers. The
 * first tests check Rotations on its own; the later ones build small parent and child trees
 * outside any scene and check world poses, reparenting, LookAt and sibling order. Results are
 * compared through AssertNear and AssertSameRotation, because floating-point poses rarely match
 * exactly and one rotation has two quaternion forms.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Used as a distance for vectors and as the allowed shortfall from 1 for quaternion dot
    /// products.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each row holds three angles in degrees, the vector to rotate and the expected result.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // turning right about up: forward becomes right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // pitching down: forward becomes down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // rolling: right becomes up
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]  // X before Y: up tips to forward, then turns right
    public void Euler_angles_follow_the_engine_convention(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var rotated = Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z));

        AssertNear(new Vector3(ex, ey, ez), rotated);
    }

    /// <summary>
    /// The same angles must come back, so the range matters: 350 has to return as 350 and not as
    /// -10. The rows with 89 and 271 come within one degree of the poles, where yaw and roll become
    /// hard to separate.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 180f)]
    [InlineData(45f, 300f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(89f, 120f, 270f)]
    [InlineData(271f, 10f, 20f)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        var rotation = Rotations.Euler(x, y, z);
        // A quaternion product applies its right-hand factor first, so this rolls about Z, then
        // pitches about X, then yaws about Y. Building it separately catches an error that Euler
        // and ToEulerAngles might share and cancel out.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(y))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(x))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(z));

        var angles = Rotations.ToEulerAngles(rotation);

        AssertSameRotation(composed, rotation);
        // Angles are in degrees and lose precision near the poles, hence the wider tolerance.
        AssertNear(new Vector3(x, y, z), angles, 1e-2f);
    }

    /// <summary>
    /// With a pitch of 90 or 270 degrees, yaw and roll turn about the same line, so many angle
    /// pairs describe one rotation. The conversion has to settle on zero roll, and the result is
    /// judged by the rotation it gives and not by its yaw.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 200f, 0f)]
    public void Euler_angles_at_the_poles_give_the_same_rotation_with_zero_roll(float x, float y, float z)
    {
        var rotation = Rotations.Euler(x, y, z);

        var angles = Rotations.ToEulerAngles(rotation);

        Assert.Equal(0f, angles.Z, 3);
        AssertSameRotation(rotation, Rotations.Euler(angles));
    }

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position_and_follows_parent_changes()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        parent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // moved by the parent's position to (3, 0, 0).
        AssertNear(new Vector3(3f, 0f, 0f), child.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 0f), child.Transform.Forward);
        AssertNear(new Vector3(0f, 0f, -1f), child.Transform.Right);
        AssertNear(new Vector3(2f, 2f, 2f), child.Transform.LossyScale);
        AssertNear(new Vector3(0f, 0f, 1f), parent.Transform.InverseTransformPoint(new Vector3(3f, 0f, 0f)));
        // The inverse runs backwards: (4, 0, 0) less the child's position is (1, 0, 0), which
        // turns back to (0, 0, 1) and is halved by the inherited scale.
        AssertNear(new Vector3(0f, 0f, 0.5f), child.Transform.InverseTransformPoint(new Vector3(4f, 0f, 0f)));
        // A direction is rotated only, while a vector is scaled too and comes out with length 2.
        // Neither is moved by the parent's position.
        AssertNear(new Vector3(1f, 0f, 0f), parent.Transform.TransformDirection(Vector3.UnitZ));
        AssertNear(new Vector3(2f, 0f, 0f), parent.Transform.TransformVector(Vector3.UnitZ));
        AssertNear(Vector3.UnitZ, parent.Transform.InverseTransformVector(new Vector3(2f, 0f, 0f)));
        AssertNear(Vector3.UnitZ, parent.Transform.InverseTransformDirection(Vector3.UnitX));

        parent.Transform.Position = new Vector3(0f, 5f, 0f); // the child's cached world pose must follow
        AssertNear(new Vector3(2f, 5f, 0f), child.Transform.Position);

        child.Transform.Position = new Vector3(0f, 5f, 4f);
        // A world position is stored as a local one: (0, 5, 4) less the parent's (0, 5, 0) is (0,
        // 0, 4), which turns back to (-4, 0, 0) and is halved to (-2, 0, 0).
        AssertNear(new Vector3(-2f, 0f, 0f), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The rotated parent with a differing child angle has uniform scale, and the unevenly scaled
    /// parents share their child's rotation. An uneven scale combined with a slanted relative
    /// rotation would shear the child, which position, rotation and scale cannot express, so no
    /// exact answer would exist.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Parents => new()
    {
        // parent position, parent Euler angles, parent scale, child Euler angles (world)
        { new Vector3(1f, 2f, 3f), new Vector3(10f, 70f, 25f), new Vector3(1.5f, 1.5f, 1.5f), new Vector3(33f, 12f, 80f) },
        { new Vector3(-4f, 0f, 2f), new Vector3(0f, 90f, 0f), new Vector3(2f, 1f, 0.5f), new Vector3(0f, 90f, 0f) },
        { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(3f, 2f, 1f), new Vector3(0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParent_keeping_the_world_pose_holds_position_rotation_and_scale(Vector3 parentPosition, Vector3 parentAngles, Vector3 parentScale, Vector3 childAngles)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = parentPosition;
        parent.Transform.EulerAngles = parentAngles;
        parent.Transform.LocalScale = parentScale;
        var child = new SceneObject("Child");
        child.Transform.Position = new Vector3(5f, -1f, 2f);
        child.Transform.EulerAngles = childAngles;
        child.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        var probePoint = new Vector3(0.5f, 1f, -2f);
        // Taken before reparenting, as the reference for the check that position, rotation and
        // scale still work together on a point away from the origin.
        var worldProbe = child.Transform.TransformPoint(probePoint);

        child.Transform.SetParent(parent.Transform, keepWorldPose: true);

        AssertNear(new Vector3(5f, -1f, 2f), child.Transform.Position);
        AssertSameRotation(Rotations.Euler(childAngles), child.Transform.Rotation);
        AssertNear(new Vector3(1f, 2f, 3f), child.Transform.LossyScale);
        AssertNear(worldProbe, child.Transform.TransformPoint(probePoint));

        child.Transform.SetParent(null, keepWorldPose: false);
        AssertNear(child.Transform.LocalPosition, child.Transform.Position); // the local pose was kept instead
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upwards()
    {
        var obj = new SceneObject("Looker");
        obj.Transform.Position = new Vector3(1f, 1f, 1f);

        obj.Transform.LookAt(new Vector3(4f, 5f, 1f));

        // The target lies (3, 4, 0) away at a distance of 5, so forward should be (0.6, 0.8, 0).
        AssertNear(Vector3.Normalize(new Vector3(3f, 4f, 0f)), obj.Transform.Forward);
        Assert.True(obj.Transform.Up.Y > 0f);
        // A level right axis means that the object has not rolled.
        Assert.Equal(0f, Vector3.Dot(obj.Transform.Right, Vector3.UnitY), 4);

        obj.Transform.LookAt(new Vector3(1f, 9f, 1f)); // straight up: still a valid rotation
        // Forward is now parallel to world up, which leaves the roll undetermined, so just the
        // forward axis is checked.
        AssertNear(Vector3.UnitY, obj.Transform.Forward);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_cycles_are_refused()
    {
        var parent = new SceneObject("P");
        var a = new SceneObject("A", parent.Transform);
        var b = new SceneObject("B", parent.Transform);
        var c = new SceneObject("C", parent.Transform);

        // From A, B, C the steps give C, A, B, then C, B, A, and finally C, A, B once index 99 is
        // clamped to the last place.
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();
        b.Transform.SiblingIndex = 99; // clamped

        Assert.Equal(new[] { "C", "A", "B" }, Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject.Name));
        // Placing an object below its own child, or below itself, would make a loop in the
        // hierarchy.
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(a.Transform));
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(parent.Transform));
        Assert.Same(parent.Transform, a.Transform.Root);
        Assert.True(a.Transform.IsChildOf(parent.Transform));
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        // The comparison is false for NaN, so a broken pose fails here as well.
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. Both inputs need unit length for the result to mean anything. The tolerance lets
    /// rotations differ by about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"Expected {expected}, got {actual}.");
    }
}
