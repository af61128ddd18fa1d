using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

// The fixed step: kinematic moves, dynamic integration with push-out, the push-apart of dynamic bodies, then contact detection.
public sealed partial class PhysicsWorld
{
    private const int PushOutIterations = 4;
    private const float PenetrationSlop = 1e-5f;
    private const float MinimumThickness = 0.01f;

    private List<TriggerPair> _triggerPairs = new();
    private List<TriggerPair> _nextTriggerPairs = new();
    private List<PhysicsEvent> _collisionEvents = new();
    private List<PhysicsEvent> _lastCollisions = new();
    private readonly List<CandidateRange> _candidateRanges = new();

    /// <summary>
    /// Advances the world by <paramref name="deltaTime"/> seconds: reads pose sources, applies
    /// <see cref="PhysicsBody.MovePosition"/>/<see cref="PhysicsBody.MoveRotation"/>, integrates dynamic
    /// bodies (gravity, forces, drag) in sub-steps no longer than half their thinnest collider, pushes
    /// their solid colliders out of solid static and kinematic colliders along the shortest way and
    /// removes the velocity into the surface, pushes overlapping dynamic spheres and capsules apart (see
    /// <see cref="MaxSeparationPairs"/>), then collects trigger enter/exit and collision-stay events
    /// for <see cref="DispatchEvents"/>. A zero step only refreshes the events.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime >= 0f) || !float.IsFinite(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A step lasts zero or more seconds.");
        }

        SyncTransforms();
        foreach (var body in _bodies)
        {
            body.ApplyPendingMoves();
        }

        if (deltaTime > 0f)
        {
            foreach (var body in _bodies)
            {
                if (body.IsDynamic && !body.IsSleeping)
                {
                    Integrate(body, deltaTime);
                }
            }

            SeparateDynamicBodies();
        }

        DetectContacts();
        foreach (var body in _bodies)
        {
            body.MovedThisStep = false;
        }
    }

    private void Integrate(PhysicsBody body, float dt)
    {
        var start = body.Position;
        var acceleration = body.PendingAcceleration + (body.UseGravity ? Gravity : Vector3.Zero);
        var velocity = body.StepVelocity + body.PendingVelocityChange + acceleration * dt;
        body.PendingVelocityChange = Vector3.Zero;
        body.PendingAcceleration = Vector3.Zero;
        velocity *= 1f / (1f + body.Drag * dt);
        body.StepVelocity = velocity;

        var rotation = body.Rotation;
        var angular = body.StepAngularVelocity * (1f / (1f + body.AngularDrag * dt));
        body.StepAngularVelocity = angular;
        if (angular != Vector3.Zero)
        {
            var spin = new Quaternion(angular * (0.5f * dt), 0f) * rotation;
            rotation = Quaternion.Normalize(new Quaternion(
                rotation.X + spin.X, rotation.Y + spin.Y, rotation.Z + spin.Z, rotation.W + spin.W));
        }

        var thickness = float.PositiveInfinity;
        foreach (var collider in body.ColliderList)
        {
            if (IsSolidInWorld(collider))
            {
                thickness = MathF.Min(thickness, collider.Shape.Thickness);
            }
        }

        if (float.IsPositiveInfinity(thickness))
        {
            body.SetPoseDuringStep(body.Position + velocity * dt, rotation);
            UpdateRest(body, start, dt);
            return;
        }

        thickness = MathF.Max(thickness, MinimumThickness);
        var travel = velocity.Length() * dt;
        var substeps = (int)Math.Clamp(MathF.Ceiling(travel / (thickness * 0.5f)), 1f, _maxSubsteps);
        var subDt = dt / substeps;

        // A turning body's boxes change shape between sub-steps: it gathers at each one. Otherwise one gather
        // covers the whole step: the body never speeds up while sub-stepping (a surface only takes velocity
        // away), so it stays within its travel (plus what push-out adds) of where it started.
        var sweep = angular == Vector3.Zero ? travel + thickness + ContactOffset : -1f;
        if (sweep >= 0f)
        {
            GatherPushOutCandidates(body, sweep);
        }

        for (var i = 0; i < substeps; i++)
        {
            // The velocity is read again each sub-step: once a wall removed the part into it, the rest slides.
            var from = body.Position;
            body.SetPoseDuringStep(from + body.StepVelocity * subDt, rotation);
            if (sweep < 0f)
            {
                GatherPushOutCandidates(body, ContactOffset);
            }

            PushOut(body, from);
        }

        _candidates.Clear();
        _candidateRanges.Clear();
        UpdateRest(body, start, dt);
    }

    /// <summary>
    /// The solid static and kinematic colliders each solid collider of the body may meet within
    /// <paramref name="reach"/> of where it is now, in id order (repeatable push-out), kept one range per collider.
    /// </summary>
    private void GatherPushOutCandidates(PhysicsBody body, float reach)
    {
        _candidates.Clear();
        _candidateRanges.Clear();
        for (var c = 0; c < body.ColliderList.Count; c++)
        {
            var collider = body.ColliderList[c];
            var start = _candidates.Count;
            if (IsSolidInWorld(collider))
            {
                var visitor = new CandidateGatherer(this, collider, CandidatePurpose.PushOut, reach);
                VisitCandidates(collider.Bounds.Expanded(reach), ref visitor);
                StructSort.Sort(CollectionsMarshal.AsSpan(_candidates)[start..], default(ColliderIdComparer));
            }

            _candidateRanges.Add(new CandidateRange(start, _candidates.Count - start));
        }
    }

    /// <summary>
    /// Pushes the body's solid colliders out of the gathered candidates. <paramref name="from"/> is where the
    /// body's move began: one driven deep into a box goes back out the side it entered by.
    /// </summary>
    private void PushOut(PhysicsBody body, Vector3 from)
    {
        for (var iteration = 0; iteration < PushOutIterations; iteration++)
        {
            var moved = false;
            for (var c = 0; c < body.ColliderList.Count; c++)
            {
                var collider = body.ColliderList[c];
                if (!IsSolidInWorld(collider))
                {
                    continue;
                }

                var range = _candidateRanges[c];
                var area = collider.Bounds.Expanded(ContactOffset);
                foreach (var other in CollectionsMarshal.AsSpan(_candidates).Slice(range.Start, range.Count))
                {
                    if (!area.Intersects(other.Bounds)
                        || !Geometry.PushOutContact(collider.Shape, other.Shape, from - body.Position, out var normal, out var distance)
                        || distance >= -PenetrationSlop)
                    {
                        continue;
                    }

                    body.SetPoseDuringStep(body.Position - normal * distance, body.Rotation);
                    var velocity = body.StepVelocity;
                    var into = Vector3.Dot(velocity, normal);
                    if (into < 0f)
                    {
                        body.StepVelocity = velocity - normal * into;
                    }

                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }
    }

    private void DetectContacts()
    {
        _nextTriggerPairs.Clear();
        _collisionEvents.Clear();
        foreach (var body in _bodies)
        {
            if (body.IsSleeping)
            {
                continue; // its contacts are the ones it went to sleep with (kept below)
            }

            for (var c = 0; c < body.ColliderList.Count; c++)
            {
                var collider = body.ColliderList[c];
                if (!collider.Enabled || !ReferenceEquals(collider.World, this))
                {
                    continue;
                }

                GatherCandidates(collider, CandidatePurpose.Contacts);
                foreach (var other in CollectionsMarshal.AsSpan(_candidates))
                {
                    if (collider.IsTrigger || other.IsTrigger)
                    {
                        if (Geometry.Overlaps(collider.Shape, other.Shape))
                        {
                            _nextTriggerPairs.Add(new TriggerPair(collider, other));
                            NoteContactWithSleeper(body, other);
                        }

                        continue;
                    }

                    // Collision contacts need a dynamic body on one side, as resting static scenery reports nothing.
                    if (!body.IsDynamic && !HasDynamicBodyInWorld(other))
                    {
                        continue;
                    }

                    if (Geometry.Contact(collider.Shape, other.Shape, ContactOffset, out var normal, out var distance, out var point))
                    {
                        _collisionEvents.Add(collider.Id < other.Id
                            ? new PhysicsEvent(PhysicsEventKind.CollisionStay, collider, other, point, normal, distance)
                            : new PhysicsEvent(PhysicsEventKind.CollisionStay, other, collider, point, -normal, distance));
                        NoteContactWithSleeper(body, other);
                    }
                }
            }
        }

        _candidates.Clear();
        KeepSleepingContacts();
        StructSort.Sort(CollectionsMarshal.AsSpan(_nextTriggerPairs), default(TriggerPairComparer));
        StructSort.Sort(CollectionsMarshal.AsSpan(_collisionEvents), default(PhysicsEventComparer));
        CompareTriggerPairs();
        (_triggerPairs, _nextTriggerPairs) = (_nextTriggerPairs, _triggerPairs);
        _events.AddRange(_collisionEvents);
        (_lastCollisions, _collisionEvents) = (_collisionEvents, _lastCollisions);
        _collisionEvents.Clear();
        _nextTriggerPairs.Clear();
        WakeFound();
    }

    /// <summary>A moving body touched a sleeping one: it wakes once the step's contacts are in.</summary>
    private void NoteContactWithSleeper(PhysicsBody body, PhysicsCollider other)
    {
        if (body.MovedThisStep && other.AttachedBody is { IsSleeping: true } sleeper && ReferenceEquals(sleeper.World, this))
        {
            _toWake.Add(sleeper);
        }
    }

    /// <summary>
    /// Pairs and collisions in which no side was simulated this step (sleeping bodies against each other or
    /// against static colliders) are the same as last step: anything that changed them would have woken the body.
    /// </summary>
    private void KeepSleepingContacts()
    {
        if (_sleeping == 0)
        {
            return;
        }

        foreach (var pair in CollectionsMarshal.AsSpan(_triggerPairs))
        {
            if (pair.IsCurrent && IsAtRest(pair.A) && IsAtRest(pair.B) && IsLive(pair.A) && IsLive(pair.B))
            {
                _nextTriggerPairs.Add(pair);
            }
        }

        foreach (var collision in CollectionsMarshal.AsSpan(_lastCollisions))
        {
            if (IsAtRest(collision.A) && IsAtRest(collision.B) && IsLive(collision.A) && IsLive(collision.B))
            {
                _collisionEvents.Add(collision);
            }
        }
    }

    private bool IsLive(PhysicsCollider collider) => collider.Enabled && ReferenceEquals(collider.World, this);

    /// <summary>Exits for pairs gone (unless a side was disabled or removed: those end silently), then enters for new pairs.</summary>
    private void CompareTriggerPairs()
    {
        var previous = CollectionsMarshal.AsSpan(_triggerPairs);
        var next = CollectionsMarshal.AsSpan(_nextTriggerPairs);
        var i = 0;
        var j = 0;
        while (i < previous.Length || j < next.Length)
        {
            if (j >= next.Length || (i < previous.Length && previous[i].Key < next[j].Key))
            {
                if (previous[i].IsCurrent)
                {
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, previous[i].A, previous[i].B));
                }

                i++;
            }
            else if (i >= previous.Length || next[j].Key < previous[i].Key)
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, next[j].A, next[j].B));
                j++;
            }
            else
            {
                if (!previous[i].IsCurrent)
                {
                    // Disabled (or removed) and back again while overlapping: a new stay begins.
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, next[j].A, next[j].B));
                }

                i++;
                j++;
            }
        }
    }

    private void GatherCandidates(PhysicsCollider collider, CandidatePurpose purpose)
    {
        _candidates.Clear();
        var visitor = new CandidateGatherer(this, collider, purpose, ContactOffset);
        VisitCandidates(collider.Bounds.Expanded(ContactOffset), ref visitor);
        // Grid order depends on insertion history; id order keeps the push-out repeatable.
        StructSort.Sort(CollectionsMarshal.AsSpan(_candidates), default(ColliderIdComparer));
    }

    private bool IsSolidInWorld(PhysicsCollider collider) =>
        collider.Enabled && !collider.IsTrigger && ReferenceEquals(collider.World, this);

    private bool HasBodyInWorld(PhysicsCollider collider) => ReferenceEquals(collider.AttachedBody?.World, this);

    private bool HasDynamicBodyInWorld(PhysicsCollider collider) =>
        collider.AttachedBody is { IsDynamic: true } body && ReferenceEquals(body.World, this);

    private static bool Excludes(PhysicsCollider a, PhysicsCollider b) =>
        (a.AttachedBody != null && a.AttachedBody.ExcludeLayers.Contains(b.Layer))
        || (b.AttachedBody != null && b.AttachedBody.ExcludeLayers.Contains(a.Layer));

    private readonly record struct CandidateRange(int Start, int Count);

    private enum CandidatePurpose
    {
        /// <summary>Solid static or kinematic colliders a dynamic body must not sink into.</summary>
        PushOut,
        /// <summary>Every pair partner, each pair taken once (from its lower id when both sides have bodies).</summary>
        Contacts,
    }

    private readonly struct CandidateGatherer : ICandidateVisitor
    {
        private readonly PhysicsWorld _world;
        private readonly PhysicsCollider _collider;
        private readonly Bounds _bounds;
        private readonly CandidatePurpose _purpose;

        public CandidateGatherer(PhysicsWorld world, PhysicsCollider collider, CandidatePurpose purpose, float reach)
        {
            _world = world;
            _collider = collider;
            _bounds = collider.Bounds.Expanded(reach);
            _purpose = purpose;
        }

        public bool Visit(PhysicsCollider other)
        {
            if (ReferenceEquals(other, _collider) || !_bounds.Intersects(other.Bounds))
            {
                return true;
            }

            var body = _collider.AttachedBody;
            if (other.AttachedBody != null && ReferenceEquals(other.AttachedBody, body))
            {
                return true;
            }

            if (Excludes(_collider, other))
            {
                return true;
            }

            if (_purpose == CandidatePurpose.PushOut)
            {
                if (other.IsTrigger || _world.HasDynamicBodyInWorld(other))
                {
                    return true;
                }
            }
            else if (_world.HasBodyInWorld(other) && other.Id < _collider.Id && !other.AttachedBody!.IsSleeping)
            {
                return true; // the other side takes the pair (a sleeping side takes none: this one does)
            }

            _world._candidates.Add(other);
            return true;
        }
    }
}
