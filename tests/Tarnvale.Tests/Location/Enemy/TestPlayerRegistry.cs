/*
 * Keeps the one current player for tests and announces its creation and death through two
 * subjects. Spawn builds the character, injects it from the scene's container and gives it an id
 * before publishing it. The character's own destroyed event later clears Player and is passed on
 * to PlayerDestroyed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using R3;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>The one player as a plain character on the player layer, created and destroyed by the test.</summary>
internal sealed class TestPlayerRegistry : IPlayerEntityRegistry
{
    private readonly Subject<CharacterEntity> _created = new();
    private readonly Subject<CharacterEntity> _destroyed = new();
    private int _nextId = 1000;

    public CharacterEntity? Player { get; private set; }

    public Observable<CharacterEntity> PlayerCreated => _created;

    public Observable<CharacterEntity> PlayerDestroyed => _destroyed;

    public TestCharacter Spawn(CombatScene scene, Vector3 position)
    {
        var root = scene.Create("Player", position, layer: LayerMasks.PlayerLayer);
        var capsule = root.AddComponent<CapsuleCollider>();
        // Centre 1 with height 2 makes the capsule span 0 to 2 above the root, so the spawn
        // position is where the feet stand.
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        var player = root.AddComponent<TestCharacter>();
        player.CapsuleCollider = capsule;
        player.Rigidbody = rigidbody;
        player.Animator = root.AddComponent<Animator>();
        scene.Container.Inject(player);
        player.Init(_nextId++);
        player.OnDestroyed.Subscribe(_ =>
        {
            // If a second player was spawned meanwhile, the death of the first is still published
            // but must not clear the newer one.
            if (ReferenceEquals(Player, player))
            {
                Player = null;
            }

            _destroyed.OnNext(player);
        });
        // Player is set before the event, so a subscriber to PlayerCreated can already read it
        // from the registry.
        Player = player;
        _created.OnNext(player);
        return player;
    }

    /// <summary>Moves the player at once, rigidbody and transform alike.</summary>
    public static void Teleport(CharacterEntity player, Vector3 position)
    {
        player.Transform.Position = position;
        player.Rigidbody!.Position = position;
    }
}
