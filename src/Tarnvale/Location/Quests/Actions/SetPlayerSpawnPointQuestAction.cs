/*
 * Gives the player spawner a new position and heading, either as a precondition of the chain or as
 * a quest's post-action. Both hooks share SetSpawnPoint, which takes the base context because
 * preconditions have no active quest to offer. It only stores the point through the spawner and
 * doesn't touch a player itself.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Player;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Moves where the player is placed on this location.</summary>
[Serializable]
[ContentType("SetPlayerSpawnPointQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetPlayerSpawnPointQuestAction : IQuestPreconditionAction, IQuestPostAction
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private Vector2 _position;

    [SerializeField]
    private int _angle;

    private PlayerSpawner? _playerSpawner;

    public SetPlayerSpawnPointQuestAction()
    {
    }

    public SetPlayerSpawnPointQuestAction(LocationType locationType, Vector2 position, int angle)
    {
        _locationType = locationType;
        _position = position;
        _angle = angle;
    }

    [Inject]
    public void Construct(PlayerSpawner playerSpawner) =>
        _playerSpawner = playerSpawner ?? throw new ArgumentNullException(nameof(playerSpawner));

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken) => SetSpawnPoint(context);

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => SetSpawnPoint(context);

    private Task SetSpawnPoint(IQuestContextBase context)
    {
        // At another location the action ends here without needing the spawner, so the injection
        // check applies only where the location matches.
        if (context.LocationType == _locationType)
        {
            var spawner = _playerSpawner ?? throw new InvalidOperationException(nameof(SetPlayerSpawnPointQuestAction) + " was not injected.");
            // The angle becomes the Y component alone, so 90 is passed as (0, 90, 0).
            spawner.SetSpawnPoint(QuestActionUtils.ToWorld(_position), new Vector3(0f, _angle, 0f));
        }

        return Task.CompletedTask;
    }
}
