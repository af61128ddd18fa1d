using System.Numerics;
using Engine.Physics;

namespace Tarnvale.Benchmarks.Physics;

/// <summary>
/// Upright character capsules (0.5 m radius, 2 m tall) on a ground box, each setting its velocity toward one
/// point every fixed step as the movement code does. Built from a fixed seed, so every process that builds the
/// same crowd and runs the same warm-up steps sees the same world.
/// </summary>
public sealed class ChasingCrowd
{
    public const float FixedDelta = 0.02f;
    public const float Speed = 4f;
    public const int WarmUpSteps = 600;

    private readonly PhysicsBody[] _bodies;

    public ChasingCrowd(int count)
    {
        World = new PhysicsWorld();
        var ground = new PhysicsBoxCollider { Size = new Vector3(400f, 1f, 400f) };
        ground.SetPose(new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        World.AddCollider(ground);
        _bodies = new PhysicsBody[count];
        var random = new Random(17);
        // Spread over a disc four times as wide as the packed crowd will be.
        var reach = 4f * MathF.Sqrt(count) * 0.5f + 4f;
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 2f + random.NextSingle() * reach;
            var capsule = new PhysicsCapsuleCollider { Radius = 0.5f, Height = 2f };
            var position = new Vector3(MathF.Cos(angle) * distance, 1f, MathF.Sin(angle) * distance);
            capsule.SetPose(position, Quaternion.Identity);
            World.AddCollider(capsule);
            var body = new PhysicsBody { Position = position };
            World.AddBody(body);
            capsule.AttachedBody = body;
            _bodies[i] = body;
        }
    }

    public PhysicsWorld World { get; }

    public Vector3 Target { get; } = new(0f, 1f, 0f);

    /// <summary>Runs the warm-up and returns how many pairs the last step worked on.</summary>
    public int WarmUp()
    {
        for (var i = 0; i < WarmUpSteps; i++)
        {
            Step();
        }

        return World.SeparatedPairCount;
    }

    public void Step()
    {
        foreach (var body in _bodies)
        {
            var toward = Target - body.Position;
            toward.Y = 0f;
            var distance = toward.Length();
            var velocity = distance > 1e-3f ? toward / distance * MathF.Min(Speed, distance / FixedDelta) : Vector3.Zero;
            body.Velocity = velocity with { Y = body.Velocity.Y };
        }

        World.Step(FixedDelta);
        World.DispatchEvents();
    }
}
