using System.Numerics;

namespace Engine.Physics;

// Sleeping bodies: which rest, and what wakes them.
public sealed partial class PhysicsWorld
{
    /// <summary>A dynamic body slower than this (metres or radians per second) rests.</summary>
    internal const float SleepSpeed = 0.05f;

    /// <summary>Seconds of unbroken rest before a body falls asleep.</summary>
    internal const float SleepDelay = 0.5f;

    private readonly List<PhysicsBody> _toWake = new();
    private int _sleeping;

    /// <summary>Bodies asleep in this world now.</summary>
    public int SleepingBodyCount => _sleeping;

    internal void OnBodySlept() => _sleeping++;

    internal void OnBodyWoke() => _sleeping--;

    /// <summary>After a body's integration: a body that barely moved rests, and one that rested long enough sleeps.</summary>
    private static void UpdateRest(PhysicsBody body, Vector3 start, float dt)
    {
        var limit = SleepSpeed * SleepSpeed;
        var moved = (body.Position - start).LengthSquared() > limit * dt * dt
            || body.StepVelocity.LengthSquared() > limit
            || body.StepAngularVelocity.LengthSquared() > limit;
        if (moved)
        {
            body.RestingTime = 0f;
            body.MovedThisStep = true;
            return;
        }

        body.RestingTime += dt;
        if (body.RestingTime >= SleepDelay)
        {
            body.FallAsleep();
        }
    }

    /// <summary>True when the collider's side of a pair is not simulated this step: static, or on a sleeping body.</summary>
    private bool IsAtRest(PhysicsCollider collider) =>
        collider.AttachedBody is not { } body || !ReferenceEquals(body.World, this) || body.IsSleeping;

    /// <summary>
    /// Something other than a moving body changed where <paramref name="collider"/> is (added, removed,
    /// enabled, disabled, moved, reshaped): the sleeping bodies there wake, so that they fall, get pushed
    /// or report the new overlap in this very step.
    /// </summary>
    private void WakeAround(PhysicsCollider collider, in Bounds area)
    {
        if (_sleeping == 0 || collider.AttachedBody is { IsSleeping: false, IsDynamic: true } body && ReferenceEquals(body.World, this))
        {
            return;
        }

        var visitor = new SleeperWaker(area.Expanded(ContactOffset));
        VisitCandidates(area.Expanded(ContactOffset), ref visitor);
        if (collider.AttachedBody is { IsSleeping: true } own && ReferenceEquals(own.World, this))
        {
            own.WakeUp();
        }
    }

    private void WakeAround(PhysicsCollider collider, in Bounds previous, in Bounds current)
    {
        if (_sleeping > 0)
        {
            WakeAround(collider, Bounds.Union(previous, current));
        }
    }

    /// <summary>A collider turned trigger or solid, or changed layer: what rests against it may not any more.</summary>
    internal void OnColliderChanged(PhysicsCollider collider)
    {
        if (collider.GridSlot != GridSlot.None)
        {
            WakeAround(collider, collider.Bounds);
        }
    }

    private void WakeAll()
    {
        foreach (var body in _bodies)
        {
            body.WakeUp();
        }
    }

    /// <summary>Wakes the bodies found in a step's contacts, once the step no longer depends on who sleeps.</summary>
    private void WakeFound()
    {
        foreach (var body in _toWake)
        {
            body.WakeUp();
        }

        _toWake.Clear();
    }

    private readonly struct SleeperWaker : ICandidateVisitor
    {
        private readonly Bounds _area;

        public SleeperWaker(Bounds area)
        {
            _area = area;
        }

        public bool Visit(PhysicsCollider other)
        {
            if (other.AttachedBody is { IsSleeping: true } body && _area.Intersects(other.Bounds))
            {
                body.WakeUp();
            }

            return true;
        }
    }
}
