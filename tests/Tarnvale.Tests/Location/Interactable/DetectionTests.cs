/*
 * Checks how a detector turns the colliders around an owner into ranked candidates, and how the
 * model picks its current ones from them. The scene tests place boxes, get a detector and its
 * model from one helper, run a fixed tick and read the model. The leader test skips the detector
 * and feeds the model measurements by hand, parameters first and candidates second. The owner
 * stands at the origin looking along +Z, so a dot of 1 means straight ahead and -1 straight
 * behind.
 */
using System.Numerics;
using Engine.Physics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

public sealed class DetectionTests
{
    private const int Layer = 11;

    [Fact]
    public void With_nothing_in_reach_both_leaders_are_none_and_the_numbers_are_at_their_ends()
    {
        using var scene = new CombatScene();
        var (detector, model) = Detect(scene, angle: 90f, radius: 3f);

        scene.Physics.World.SyncTransforms();
        detector.FixedTick();

        Assert.Null(model.AvailableCurrent.CurrentValue);
        Assert.Null(model.ViewCurrent.CurrentValue);
        // Infinity divided by the radius would stay infinite, so the normalized distance needs its
        // own upper end of 1.
        Assert.Equal((-1f, float.PositiveInfinity, 1f), (model.MaxDot, model.MinDistance, model.MinDistanceNormalized));
    }

    [Fact]
    public void Candidates_are_measured_once_ranked_stably_and_split_by_the_view_cone()
    {
        using var scene = new CombatScene();
        var ahead = Candidate(scene, "Ahead", new Vector3(0, 0, 1.5f));
        var twoColliders = Candidate(scene, "Twice", new Vector3(0, 0, 2.2f));
        // A second collider on the same entity lies in reach as well. The entity must still give
        // one entry, so four colliders make the count of 3 below.
        var second = twoColliders.SceneObject.AddComponent<BoxCollider>();
        second.Size = new Vector3(0.4f, 0.4f, 0.4f);
        second.Center = new Vector3(0, 0.5f, 0.4f);
        var behind = Candidate(scene, "Behind", new Vector3(0, 0, -1.5f));
        var (detector, model) = Detect(scene, angle: 90f, radius: 3f);

        detector.FixedTick();

        Assert.Equal(new IInteractable[] { ahead, twoColliders, behind }, model.AvailableInteractables);
        // Behind has a dot of -1, so it stays available but falls outside the 90 degree cone.
        Assert.Equal(new IInteractable[] { ahead, twoColliders }, model.VisibleInteractables);
        Assert.Same(ahead, model.AvailableCurrent.CurrentValue);
        Assert.Same(ahead, model.ViewCurrent.CurrentValue);
        Assert.Equal(3, model.InteractableDatas.Count);
        var data = model.GetDataForInteractable(ahead);
        Assert.Equal(1f, data.Dot, 3);
        // From 1 m up toward the feet 1.5 m ahead, the ray meets the box's near face (z = 1.3) after 1.5625 m.
        var expected = MathF.Sqrt(1.3f * 1.3f + (1.3f / 1.5f) * (1.3f / 1.5f));
        Assert.Equal(expected, data.Distance, 3);
        Assert.Equal(1f, model.MaxDot, 3);
        // With a radius of 3 the 1.5625 m become about 0.521.
        Assert.Equal(expected / 3f, model.MinDistanceNormalized, 3);
    }

    [Fact]
    public void A_candidate_whose_ray_misses_its_collider_is_available_with_infinite_distance()
    {
        using var scene = new CombatScene();
        var off = Candidate(scene, "Off", new Vector3(0, 0, -5f));
        // The offset puts the box at z = 2, inside the 3 m search, while the feet stay at z = -5.
        // The ray is aimed at the feet, so it leaves backwards and hits nothing.
        off.Box!.Center = new Vector3(0, 0.5f, 7f);
        var (detector, model) = Detect(scene, angle: 360f, radius: 3f);

        detector.FixedTick();

        Assert.Equal(new IInteractable[] { off }, model.AvailableInteractables);
        Assert.Equal(float.PositiveInfinity, model.GetDataForInteractable(off).Distance);
        Assert.Equal(Vector3.Zero, model.GetDataForInteractable(off).Point);
    }

    [Fact]
    public void Dead_candidates_and_the_thirty_third_collider_are_not_seen()
    {
        using var scene = new CombatScene();
        // The feet run from z = 0.5 to 2.1, well inside the 5 m radius, so distance cannot be what
        // drops the last one.
        var candidates = Enumerable.Range(0, 33).Select(i => Candidate(scene, "C" + i, new Vector3(0, 0, 0.5f + i * 0.05f))).ToList();
        var (detector, model) = Detect(scene, angle: 360f, radius: 5f);

        detector.FixedTick();
        Assert.Equal(32, model.AvailableInteractables.Count);
        Assert.DoesNotContain(candidates[32], model.AvailableInteractables);

        candidates[0].Destroy(new AttackInfo(DeathType.Silent));
        scene.Frames(1);
        detector.FixedTick();
        Assert.DoesNotContain(candidates[0], model.AvailableInteractables);
    }

    /// <summary>
    /// The leader holds 0.9. A lead of 0.05 is not enough and one of 0.11 is, so the margin lies
    /// between them. A dot of 1.01 is beyond any cosine and can only come from hand-made data.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false)]
    [InlineData(1.01f, true)]
    public void A_challenger_must_beat_the_leader_by_more_than_the_margin(float challengerDot, bool takesOver)
    {
        using var scene = new CombatScene();
        var leader = Candidate(scene, "Leader", Vector3.Zero);
        var challenger = Candidate(scene, "Challenger", Vector3.One);
        var model = new TestInteractableModel(leader, scene.Logger);
        var first = new Dictionary<IInteractable, InteractableData> { [leader] = new(1f, 0.9f, Vector3.Zero) };
        // This first round makes the leader current; without it the challenger would have nobody
        // to displace.
        model.UpdateParams(0.9f, 1f, 0.5f, first);
        model.UpdateAvailableInteractables(first);

        // The challenger is listed first and the distances are equal, so neither order nor range
        // can explain a leader that keeps its place.
        var next = new Dictionary<IInteractable, InteractableData>
        {
            [challenger] = new(1f, challengerDot, Vector3.Zero),
            [leader] = new(1f, 0.9f, Vector3.Zero),
        };
        model.UpdateParams(challengerDot, 1f, 0.5f, next);
        model.UpdateAvailableInteractables(next);

        Assert.Same(takesOver ? challenger : leader, model.AvailableCurrent.CurrentValue);
    }

    [Fact]
    public void Asking_for_a_candidate_not_held_logs_and_gives_the_missing_data()
    {
        using var scene = new CombatScene();
        var stranger = Candidate(scene, "Stranger", Vector3.Zero);
        var model = new TestInteractableModel(stranger, scene.Logger);

        // The lookup does not throw: it reports the miss as an error and returns the worst values,
        // infinite distance and a dot of -1.
        var data = model.GetDataForInteractable(stranger);

        Assert.Equal(new InteractableData(float.PositiveInfinity, -1f, Vector3.Zero), data);
        Assert.Contains(scene.Logger.Entries, e => e.LogLevel == LogLevel.Error
            && e.State.Message!.StartsWith("InteractableModel don't contains data for interactable=HealthyEntity{", StringComparison.Ordinal));
    }

    /// <summary>
    /// The position is at the feet, because the 1 m high box is lifted by half its height. Each
    /// candidate gets id 1, so ids cannot tell them apart.
    /// </summary>
    private static HealthyEntity Candidate(CombatScene scene, string name, Vector3 position)
    {
        var box = scene.Box(name, position, new Vector3(0.4f, 1f, 0.4f), layer: Layer);
        box.Center = new Vector3(0, 0.5f, 0);
        var entity = box.SceneObject.AddComponent<HealthyEntity>();
        entity.Box = box;
        entity.Init(1);
        return entity;
    }

    /// <summary>
    /// The model's own entity is on the searched layer too, so it is put about 141 m away to stay
    /// out of the results. The mask must match the layer used by Candidate, or the search would
    /// find nothing.
    /// </summary>
    private static (TestDetector Detector, TestInteractableModel Model) Detect(CombatScene scene, float angle, float radius)
    {
        var self = Candidate(scene, "Self", new Vector3(100, 0, 100));
        var model = new TestInteractableModel(self, scene.Logger);
        var owner = new TestOwner { Position = Vector3.Zero, Direction = Vector3.UnitZ };
        return (new TestDetector(owner, model, new DetectorInfo(angle, radius, 1 << Layer)), model);
    }
}
