using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics;

// Dynamic spheres and capsules keeping apart: after every body has moved, overlapping pairs are pushed
// apart along their contact normal, each side by the share of the other's mass, and lose the speed at
// which they approach each other (none along the contact: no friction). Static and kinematic colliders
// still win: a body moved here is pushed out of them again before contacts are collected.
public sealed partial class PhysicsWorld
{
    public const int DefaultMaxSeparationPairs = 1024;

    private const int SeparationRounds = 2;

    private const int SeparationPassesPerRound = 4;

    // Pairs this close are gathered too: pushing one pair apart often drives a neighbour into another.
    private const float SeparationMargin = 0.1f;

    private readonly List<SeparationPair> _separationPairs = new();
    private readonly List<PhysicsBody> _separatedBodies = new();
    private int _maxSeparationPairs = DefaultMaxSeparationPairs;

    /// <summary>
    /// The most pairs of dynamic bodies one step works on: those overlapping or closer than 10 cm,
    /// deepest first; the rest wait for the next step. Zero turns the push-apart off.
    /// </summary>
    public int MaxSeparationPairs
    {
        get => _maxSeparationPairs;
        set => _maxSeparationPairs = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Zero or more pairs.");
    }

    /// <summary>The pairs the last step worked on (at most <see cref="MaxSeparationPairs"/>).</summary>
    public int SeparatedPairCount { get; private set; }

    private void SeparateDynamicBodies()
    {
        SeparatedPairCount = 0;
        if (_maxSeparationPairs == 0)
        {
            return;
        }

        GatherSeparationPairs();
        var pairs = CollectionsMarshal.AsSpan(_separationPairs);
        if (pairs.Length == 0)
        {
            return;
        }

        StructSort.Sort(pairs, default(SeparationPairComparer));
        if (pairs.Length > _maxSeparationPairs)
        {
            pairs = pairs[.._maxSeparationPairs];
        }

        SeparatedPairCount = pairs.Length;
        // Two rounds of Gauss-Seidel passes (each pass sees the moves of the pairs before it, so a crowd settles
        // in a few). After each round the moved bodies are pushed out of the scenery again; one the scenery had
        // to push back is held still in the second round, so the body pressing on it gives way instead.
        for (var round = 0; round < SeparationRounds; round++)
        {
            for (var pass = 0; pass < SeparationPassesPerRound; pass++)
            {
                var moved = false;
                foreach (ref readonly var pair in pairs)
                {
                    moved |= PushApart(pair.A, pair.B);
                }

                if (!moved)
                {
                    break;
                }
            }

            foreach (var body in CollectionsMarshal.AsSpan(_separatedBodies))
            {
                body.RefreshColliderCells();
            }

            foreach (var body in CollectionsMarshal.AsSpan(_separatedBodies))
            {
                var before = body.Position;
                GatherPushOutCandidates(body, ContactOffset);
                PushOut(body, body.SeparationStart);
                if (body.Position != before)
                {
                    body.SeparationPinned = true;
                }

                body.SeparationStart = body.Position;
            }
        }

        _candidates.Clear();
        _candidateRanges.Clear();
        foreach (var body in CollectionsMarshal.AsSpan(_separatedBodies))
        {
            body.SeparationMark = false;
            body.SeparationPinned = false;
        }

        _separatedBodies.Clear();
        _separationPairs.Clear();
    }

    private void GatherSeparationPairs()
    {
        _separationPairs.Clear();
        foreach (var body in CollectionsMarshal.AsSpan(_bodies))
        {
            if (!body.IsDynamic || body.IsSleeping)
            {
                continue; // a sleeping body's pairs are found from the awake side, or it has none that push
            }

            foreach (var collider in CollectionsMarshal.AsSpan(body.ColliderList))
            {
                if (!IsRoundDynamicSolid(collider))
                {
                    continue;
                }

                _candidates.Clear();
                var visitor = new SeparationGatherer(this, collider);
                VisitCandidates(collider.Bounds.Expanded(SeparationMargin), ref visitor);
                foreach (var other in CollectionsMarshal.AsSpan(_candidates))
                {
                    if (Geometry.Contact(collider.Shape, other.Shape, SeparationMargin, out _, out var distance, out _))
                    {
                        _separationPairs.Add(new SeparationPair(collider, other, -distance));
                    }
                }
            }
        }

        _candidates.Clear();
    }

    /// <summary>Moves the two bodies out of each other by their inverse masses; true when they overlapped.</summary>
    private bool PushApart(PhysicsCollider a, PhysicsCollider b)
    {
        if (!Geometry.Contact(a.Shape, b.Shape, 0f, out var normal, out var distance, out _) || distance >= -PenetrationSlop)
        {
            return false;
        }

        var bodyA = a.AttachedBody!;
        var bodyB = b.AttachedBody!;
        // Pushed means moved: a sleeping body wakes, and either side's contacts now wake sleepers.
        bodyA.WakeUp();
        bodyB.WakeUp();
        bodyA.MovedThisStep = true;
        bodyB.MovedThisStep = true;
        var inverseA = bodyA.SeparationPinned ? 0f : 1f / bodyA.Mass;
        var inverseB = bodyB.SeparationPinned ? 0f : 1f / bodyB.Mass;
        if (inverseA + inverseB == 0f)
        {
            // Both against scenery: share the overlap as if free; the scenery takes them back next pass.
            inverseA = 1f / bodyA.Mass;
            inverseB = 1f / bodyB.Mass;
        }

        var share = 1f / (inverseA + inverseB);
        // The normal points from b toward a: a goes along it, b against it.
        var depth = -distance;
        MarkSeparated(bodyA);
        MarkSeparated(bodyB);
        bodyA.TranslateDuringStep(normal * (depth * inverseA * share));
        bodyB.TranslateDuringStep(normal * (-depth * inverseB * share));

        var approach = Vector3.Dot(bodyA.Velocity - bodyB.Velocity, normal);
        if (approach < 0f)
        {
            // A perfectly inelastic impulse along the normal only; the sideways motion is left alone.
            var impulse = -approach * share;
            bodyA.Velocity += normal * (impulse * inverseA);
            bodyB.Velocity -= normal * (impulse * inverseB);
        }

        return true;
    }

    private void MarkSeparated(PhysicsBody body)
    {
        if (!body.SeparationMark)
        {
            body.SeparationMark = true;
            body.SeparationStart = body.Position;
            _separatedBodies.Add(body);
        }
    }

    /// <summary>A solid sphere or capsule in this world riding on a dynamic body of this world.</summary>
    private bool IsRoundDynamicSolid(PhysicsCollider collider) =>
        collider.Shape.Kind == ShapeKind.Swept && IsSolidInWorld(collider) && HasDynamicBodyInWorld(collider);

    private readonly struct SeparationGatherer : ICandidateVisitor
    {
        private readonly PhysicsWorld _world;
        private readonly PhysicsCollider _collider;
        private readonly Bounds _bounds;

        public SeparationGatherer(PhysicsWorld world, PhysicsCollider collider)
        {
            _world = world;
            _collider = collider;
            _bounds = collider.Bounds.Expanded(SeparationMargin);
        }

        public bool Visit(PhysicsCollider other)
        {
            // Each pair once, from its lower id (from the awake side when the other sleeps); colliders of one
            // body never push that body.
            if ((other.Id <= _collider.Id && other.AttachedBody is not { IsSleeping: true })
                || !_bounds.Intersects(other.Bounds)
                || ReferenceEquals(other.AttachedBody, _collider.AttachedBody)
                || !_world.IsRoundDynamicSolid(other)
                || Excludes(_collider, other))
            {
                return true;
            }

            _world._candidates.Add(other);
            return true;
        }
    }
}
