/*
 * Drives a spawned player through headless frames and checks how its lumber, range and free states
 * show in the animator, the rig and the body. Each test builds a PlayerWorld; those about timing
 * attach a StateJournal before the tree or enemy is placed, so that the change of state falls
 * inside the recording. The journal samples the state and the animator flags after each frame it
 * runs and at each attack or shot, and the assertions look these samples up by time.
 */
using System.Numerics;
using Engine.Animation;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.Processor;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests take turns with the
/// others named there.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayerStatesTests
{
    [Fact]
    public void The_first_tool_attack_waits_the_preparation_and_walking_stops_new_ones_without_leaving_the_state()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        var journal = new StateJournal(world);
        // The tree has to outlast all 210 frames of the test (4.2 s), hence the large health.
        PlayerScenery.Tree(world, new Vector3(0, 0, 1.6f), maxHealth: 10_000);
        journal.Run(40);

        var entered = journal.FirstTime<PlayerLumberState>();
        var firstAttack = journal.Attacks[0];
        // The entry time is sampled in steps of 0.02 s, so the upper bound leaves two and a half
        // frames of slack, while the lower one forgives only float rounding.
        Assert.InRange(firstAttack - entered, PlayerToolState.PrepareTime - 1e-4f, PlayerToolState.PrepareTime + 0.05f);
        Assert.False(journal.Free(firstAttack));

        // Pressing into the tree keeps it in view and the state, but the player is not standing still.
        world.Stick(new Vector2(0, 1));
        // Ten frames let an attack that was already due begin before the count is taken; the 80
        // frames after it, 1.6 s, must then add none.
        journal.Run(10);
        var count = journal.Attacks.Count;
        journal.Run(80);
        Assert.Equal(count, journal.Attacks.Count);
        Assert.IsType<PlayerLumberState>(world.Player.StateMachine!.CurrentState);

        world.Stick(Vector2.Zero);
        journal.Run(80);
        Assert.True(journal.Attacks.Count > count);
    }

    [Fact]
    public void A_discard_raises_free_and_the_next_attack_lowers_it()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        var journal = new StateJournal(world);
        PlayerScenery.Tree(world, new Vector3(0, 0, 1.6f), maxHealth: 10_000);
        journal.Run(20);
        Assert.False(journal.Animator.GetBool(PlayerAnimatorHashes.Free));

        // Free is read straight after this one frame, before further frames give the next attack a
        // chance to lower it.
        world.InFrame(() => world.Resolve<PlayerStateModel>().InteractableDiscard.OnNext(Unit.Default));
        Assert.True(journal.Animator.GetBool(PlayerAnimatorHashes.Free));
        var count = journal.Attacks.Count;

        journal.Run(80);
        Assert.True(journal.Attacks.Count > count);
        Assert.False(journal.Free(journal.Attacks[^1]));
    }

    [Fact]
    public void The_range_state_sets_double_handed_before_the_first_shot_and_drops_the_rig_after()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.AmmoRifle, 50));
        var journal = new StateJournal(world);
        var enemy = PlayerScenery.Enemy(world, new Vector3(0, 0, 7f), maxHealth: 10_000);
        journal.Run(60);

        Assert.True(journal.Shots.Count > 0);
        Assert.True(journal.DoubleHandedAt(journal.Shots[0]));
        Assert.True(journal.Shots[0] - journal.FirstTime<PlayerRangeWeaponState>() >= PlayerRangeWeaponState.PrepareTime - 1e-4f);
        var rig = world.Player.Rig!;
        Assert.True(rig.Weight > 0.9f, "rig at " + rig.Weight);

        // With its target gone the player has 250 frames, 5 s, to fall back to the free state, and
        // the rig's weight must then be exactly zero, not just small.
        world.InFrame(() => enemy.Destroy(new AttackInfo(DeathType.Silent)));
        journal.Run(250);
        Assert.IsType<PlayerFreeState>(world.Player.StateMachine!.CurrentState);
        Assert.Equal(0f, rig.Weight);
    }

    [Fact]
    public void The_body_follows_defense()
    {
        using var world = PlayerWorld.Spawned(axeLevel: 1);
        var armor = world.Player.Transform.Find("Body/Armor")!.SceneObject;
        var shirt = world.Player.Transform.Find("Body/TShirt")!.SceneObject;
        Assert.Equal((false, true), (armor.ActiveSelf, shirt.ActiveSelf));

        world.InFrame(() =>
        {
            // One point of defense out of 50 is enough to swap the shirt for the armor.
            world.Player.HealthModel.SetMaxDefenseForcibly(50);
            world.Player.HealthModel.SetDefenseForcibly(1);
        });
        Assert.Equal((true, false), (armor.ActiveSelf, shirt.ActiveSelf));

        world.InFrame(() => world.Player.HealthModel.SetDefenseForcibly(0));
        Assert.Equal((false, true), (armor.ActiveSelf, shirt.ActiveSelf));
    }

    /// <summary>Frame by frame: the player's state, its animator's "Free" and "IsDoubleHanded", and the times attacks and shots begin.</summary>
    private sealed class StateJournal
    {
        private readonly PlayerWorld _world;
        private readonly List<(float Time, Type State, bool Free, bool DoubleHanded)> _frames = new();

        public StateJournal(PlayerWorld world)
        {
            _world = world;
            Animator = world.Player.Animator!;
            // Attacks and shots are heard only from here on, so the journal has to exist before
            // the first one that a test asks about.
            world.Resolve<PlayerLumberDamageService>().AttackBegin.Subscribe(_ => Attacks.Add(Now()));
            world.Resolve<PlayerRangeWeaponDamageService>().AttackBegin.Subscribe(_ => Shots.Add(Now()));
        }

        public Animator Animator { get; }

        public List<float> Attacks { get; } = new();

        public List<float> Shots { get; } = new();

        public void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _world.Frames(1);
                // Called for the entry it adds; the returned time is not needed.
                Now();
            }
        }

        /// <summary>
        /// Throws when the state was never sampled, so a state that was not reached fails the test
        /// here.
        /// </summary>
        public float FirstTime<TState>() => _frames.First(f => f.State == typeof(TState)).Time;

        /// <summary>
        /// Takes the last entry at or before the time. When an attack's entry and the one closing
        /// its frame carry the same time, the closing one wins, because it was added later.
        /// </summary>
        public bool Free(float time) => _frames.Last(f => f.Time <= time).Free;

        public bool DoubleHandedAt(float time) => _frames.Last(f => f.Time <= time).DoubleHanded;

        // Each attack's moment is recorded with the animator as it stands then.
        private float Now()
        {
            var time = _world.Loop.Time.Time;
            _frames.Add((time, _world.Player.StateMachine!.CurrentState!.GetType(), Animator.GetBool(PlayerAnimatorHashes.Free), Animator.GetBool(PlayerAnimatorHashes.IsDoubleHanded)));
            return time;
        }
    }
}
