/*
 * Tests four small pieces of the location scene: switching a character's equipment, the sound of
 * damage, the healing glow and the colour tint. Each test makes its own CombatScene, puts the
 * components together by hand and then steps frames where an effect needs time. Actions that have
 * to happen during a frame go through InFrame, and Frames or FramesUntil let animations run on
 * before the result is read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.Location.Effects;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

public sealed class SmallViewsTests
{
    [Fact]
    public void Equipment_shows_the_new_item_from_zero_scale_sets_the_aim_offset_and_hides_the_old_one()
    {
        using var scene = new CombatScene();
        var (character, _, _) = CharacterRemovalTests.MakeCharacter(scene, ragdoll: false);
        var aim = character.SceneObject.AddComponent<MultiAimConstraint>();
        character.MultiAimConstraint = aim;
        var axe = scene.Create("Axe", parent: character.SceneObject).AddComponent<WeaponView>();
        axe.RigOffset = new Vector3(0, 0.2f, 0);
        var shot = axe.SceneObject.AddComponent<ParticleSystem>();
        // With this off, a playing effect further down can come only from UseEquipment.
        shot.PlayOnAwake = false;
        axe.ShotEffect = shot;
        // Starts inactive, so that finding it active later proves SetEquipment switched it on.
        var bat = scene.Create("Bat", parent: character.SceneObject, active: false).AddComponent<WeaponView>();
        bat.RigOffset = new Vector3(0.1f, 0, 0);

        scene.InFrame(() => character.SetEquipment(axe));
        // The item is at zero scale in the frame it is set and reaches full size within 20 frames,
        // so the two checks enclose the growing animation.
        Assert.Equal(Vector3.Zero, axe.Transform.LocalScale);
        scene.Frames(20);
        Assert.Equal(Vector3.One, axe.Transform.LocalScale);
        Assert.Equal(axe.RigOffset, aim.Offset);
        character.UseEquipment();
        Assert.True(shot.IsPlaying);

        // The old item disappears and the new one takes over the aim offset in the same frame,
        // with no wait for an animation.
        scene.InFrame(() => character.SetEquipment(bat));
        Assert.False(axe.SceneObject.ActiveSelf);
        Assert.True(bat.SceneObject.ActiveSelf);
        Assert.Equal(bat.RigOffset, aim.Offset);

        scene.InFrame(() => character.SetEquipment(null));
        Assert.False(bat.SceneObject.ActiveSelf);
        Assert.Null(character.CurrentEquipment);
        // With nothing in hand this call must simply return; the test fails if it throws.
        character.UseEquipment();
    }

    [Fact]
    public void The_sound_view_plays_a_set_damage_sound_where_the_object_stands_and_stops_listening_when_disposed()
    {
        using var scene = new CombatScene();
        var (_, model, _) = HealthTests.MakeHealthy(scene, maxHealth: 10, maxDefense: 0);
        var view = scene.Create("Sound").AddComponent<HealthSoundDamageView>();
        var hit = new AudioItemId(Guid.NewGuid(), 3);
        // Sets the field by its name, so the text must match the field in HealthSoundDamageView.
        view.Set("_damageId", hit);
        // Construct supplies the sound service and the health model, and has to come before
        // Initialize.
        view.Construct(scene.Sound, model);
        view.Initialize();

        model.ApplyDamage(5, 0, new AttackInfo(DeathType.ToolOrWeapon));
        model.ApplyDamage(0, 0, new AttackInfo(DeathType.ToolOrWeapon));
        view.Dispose();
        model.ApplyDamage(0, 0, new AttackInfo(DeathType.ToolOrWeapon));

        // The whole list is compared in order after the disposal, so one sound too many fails as
        // surely as a missing one.
        Assert.Equal(new[] { hit, hit, AudioItemId.Empty }, scene.Sound.PlayedIds);
    }

    [Fact]
    public void The_healing_factory_hands_out_its_glow_and_disposing_it_starts_the_fade()
    {
        using var scene = new CombatScene();
        var factory = scene.Create("Healing").AddComponent<HealingFactory>();
        factory.HealingEffect = Bursts.Glow(fadeDuration: 0.5f);
        // The factory was added straight to a scene object, so its dependencies are injected by
        // hand before Create is used.
        scene.Container.Inject(factory);
        var player = new TestOwner { Position = new Vector3(4, 0, 4) };

        var glow = scene.InFrame(() => factory.Create(player));
        scene.Frames(2);
        // Create's result is used for its Dispose; the concrete type is needed to read the
        // position and the active state.
        var effect = Assert.IsType<HauntingEffect>(glow);
        Assert.Equal(player.Position, effect.Transform.Position);

        scene.InFrame(glow.Dispose);
        // The object stays active while it fades, so the test steps frames until it goes inactive
        // instead of checking right after Dispose.
        scene.FramesUntil(() => !effect.SceneObject.ActiveSelf, 100);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_colour_tint_writes_base_colour_into_every_renderer_s_block_keeping_its_other_values()
    {
        using var scene = new CombatScene();
        // Kept inactive while it is put together, so the tint starts at SetActive(true), when its
        // colour is set and the renderers are in place.
        var root = scene.Create("Tinted", active: false);
        var body = scene.Create("Body", parent: root).AddComponent<MeshRenderer>();
        var hidden = scene.Create("Hidden", parent: root, active: false).AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        // Set before the tint runs, to show that the tint adds to an existing block and does not
        // replace it.
        block.SetFloat("_AlphaValue", 0.5f);
        body.SetPropertyBlock(block);
        var tint = root.AddComponent<GPUColor>();
        tint.Color = new Color(1f, 0f, 0f, 1f);
        root.AddComponent<GPUOutline>();

        root.SetActive(true);

        Assert.Equal(new Color(1f, 0f, 0f, 1f), body.GetColor(Shader.PropertyToID("_BaseColor")));
        Assert.Equal(0.5f, body.GetFloat(Shader.PropertyToID("_AlphaValue")));
        // The renderer on an inactive child must be tinted as well, so that it has the right
        // colour once it is shown.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hidden.GetColor(Shader.PropertyToID("_BaseColor")));
        // The outline's colour was left unset, so it writes clear, and the checks above show that
        // it and the tint leave each other's values in the block.
        Assert.Equal(Color.Clear, body.GetColor(Shader.PropertyToID("_OutlineColor")));
    }
}
