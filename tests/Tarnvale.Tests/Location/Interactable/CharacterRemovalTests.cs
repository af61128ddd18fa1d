/*
 * Follows a character from its death to its removal, with and without a ragdoll, and checks the
 * blending of its rig weight. MakeCharacter builds the fixture, CombatScene steps the frames, and
 * work on the character is run inside a frame through InFrame. With a ragdoll the corpse lies,
 * sinks and is then destroyed; without one it is gone in the frame of its death. The removal tests
 * with a ragdoll use long frames of 0.1 seconds to pass several seconds in few steps.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

public sealed class CharacterRemovalTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Pairs each listed death type with whether it throws the ragdoll, which holds for
    /// ToolOrWeapon alone.
    /// </summary>
    public static TheoryData<DeathType, bool> DeathTypes()
    {
        var data = new TheoryData<DeathType, bool>();
        foreach (var type in new[] { DeathType.ToolOrWeapon, DeathType.Collect, DeathType.Quest, DeathType.Silent })
        {
            data.Add(type, type == DeathType.ToolOrWeapon);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DeathTypes))]
    public void A_ragdoll_lies_five_seconds_then_sinks_and_is_gone_at_eight_and_only_a_weapon_throws_it(DeathType deathType, bool pushed)
    {
        using var scene = new CombatScene();
        var (character, body, part) = MakeCharacter(scene, ragdoll: true);
        // Before death the ragdoll is dormant: its body is kinematic and its collider disabled.
        // Death reverses both and switches off the capsule, gravity and animator of the living
        // character.
        Assert.True(body.IsKinematic);
        Assert.False(part.Enabled);

        scene.InFrame(() => character.Destroy(new AttackInfo(null, 5, deathType, Vector3.UnitX)), Frame);
        scene.Frames(1, Frame);

        Assert.False(character.CapsuleCollider!.Enabled);
        Assert.False(character.Rigidbody!.UseGravity);
        Assert.False(character.Animator!.Enabled);
        Assert.False(body.IsKinematic);
        Assert.True(part.Enabled);
        // The attack points along X, so a push shows as speed on that axis. The other death types
        // must stay at or below the threshold.
        Assert.Equal(pushed, body.Velocity.X > 0.5f);

        var time = scene.Loop.Time;
        // Two frames have been stepped since just before the death, so their length is subtracted.
        // The ranges below allow two frames of slack for the same reason, plus 0.001 for rounding.
        var died = time.Time - 2 * Frame;
        // Sinking starts when the body stops colliding with the ground layer, so the excluded
        // layers reveal the moment. The limit of 200 frames is 20 seconds, well beyond the
        // expected times.
        scene.FramesUntil(() => new LayerMask(body.ExcludeLayers).Contains(LayerMasks.GroundLayer), 200, Frame);
        Assert.InRange(time.Time - died, CharacterEntity.CorpseLifetime, CharacterEntity.CorpseLifetime + 2 * Frame + 0.001f);
        Assert.True(SceneObject.IsAlive(character));

        scene.FramesUntil(() => !SceneObject.IsAlive(character), 200, Frame);
        Assert.InRange(time.Time - died, 8f, 8f + 2 * Frame + 0.001f);
        Assert.Empty(scene.Failures);
    }

    [Theory]
    [MemberData(nameof(DeathTypes))]
    public void Without_a_ragdoll_the_character_is_gone_with_the_frame_of_its_death(DeathType deathType, bool pushed)
    {
        // The theory shares its data with the ragdoll test and must accept the second value, which
        // has no meaning without a ragdoll.
        _ = pushed;
        using var scene = new CombatScene();
        var (character, _, _) = MakeCharacter(scene, ragdoll: false);

        scene.InFrame(() => character.Destroy(new AttackInfo(null, 5, deathType, Vector3.UnitX)));

        // The entity counts as destroyed, yet its C# object can still be read, so the switched-off
        // parts are checked afterwards.
        Assert.False(SceneObject.IsAlive(character));
        Assert.False(character.CapsuleCollider!.Enabled);
        Assert.False(character.Rigidbody!.UseGravity);
        Assert.False(character.Animator!.Enabled);
    }

    [Fact]
    public void Destroying_the_corpse_early_ends_the_removal_silently()
    {
        using var scene = new CombatScene();
        var (character, _, _) = MakeCharacter(scene, ragdoll: true);
        scene.InFrame(() => character.Destroy(new AttackInfo(DeathType.ToolOrWeapon)), Frame);
        // Twenty frames are 2 seconds, so the corpse is destroyed while it still lies. The 80
        // frames after that pass the 8-second mark, where a removal still running would touch a
        // destroyed object.
        scene.Frames(20, Frame);

        scene.InFrame(() => SceneObject.Destroy(character.SceneObject), Frame);
        scene.Frames(80, Frame);

        Assert.False(SceneObject.IsAlive(character));
        Assert.Empty(scene.Failures);
        Assert.DoesNotContain(scene.Logger.Entries, e => e.LogLevel >= LogLevel.Warning);
    }

    [Fact]
    public void A_second_rig_blend_replaces_the_first_and_ends_exactly_on_its_target()
    {
        using var scene = new CombatScene();
        var (character, _, _) = MakeCharacter(scene, ragdoll: false);
        var rig = character.SceneObject.AddComponent<Rig>();
        rig.Weight = 0f;
        character.Rig = rig;

        scene.InFrame(() => character.SetRigWeight(1f));
        scene.Frames(3);
        // A value strictly between 0 and 1 after three frames shows that the weight moves
        // gradually, so the first blend is still running when the second begins.
        var midway = rig.Weight;
        scene.InFrame(() => character.SetRigWeight(0.2f));
        scene.Frames(200);

        Assert.InRange(midway, 0.01f, 0.99f);
        // Compared without tolerance: the blend must end on the target itself, and a surviving
        // first blend would pull the weight towards 1.
        Assert.Equal(0.2f, rig.Weight);
    }

    /// <summary>
    /// Builds a character with one bone. The bone's body and collider are returned in both modes,
    /// but are handed to the character only when a ragdoll is asked for.
    /// </summary>
    internal static (TestCharacter Character, Rigidbody RagdollBody, Collider RagdollPart) MakeCharacter(CombatScene scene, bool ragdoll)
    {
        var root = scene.Create("Character", new Vector3(0, 0, 0), layer: LayerMasks.EnemyLayer);
        var capsule = root.AddComponent<CapsuleCollider>();
        // With a height of 2 and its centre at 1, the capsule reaches from the character's origin
        // up to 2.
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Height = 2f;
        capsule.Radius = 0.5f;
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        var animator = root.AddComponent<Animator>();
        var character = root.AddComponent<TestCharacter>();
        character.CapsuleCollider = capsule;
        character.Rigidbody = rigidbody;
        character.Animator = animator;
        scene.Container.Inject(character);
        character.Init(1);
        var bone = scene.Create("Spine", new Vector3(0, 1, 0), parent: root);
        var body = bone.AddComponent<Rigidbody>();
        var part = bone.AddComponent<SphereCollider>();
        part.Radius = 0.3f;
        if (ragdoll)
        {
            character.SetRagdoll(body, new[] { body }, new Collider[] { part });
        }
        else
        {
            // Without SetRagdoll nothing holds the bone's body still, so it is made kinematic here
            // to keep physics from moving it.
            body.IsKinematic = true;
        }

        return (character, body, part);
    }
}
