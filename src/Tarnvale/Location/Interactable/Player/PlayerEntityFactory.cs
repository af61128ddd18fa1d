/*
 * Turns the serialized player template into a PlayerEntity, parented to this factory's transform,
 * by handing it to the inherited CreateHelper.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Player;

/// <summary>Makes the player from its object template under the factory's own transform.</summary>
[ContentType("PlayerEntityFactory")]
public sealed class PlayerEntityFactory : EntityFactory<PlayerEntity>
{
    [SerializeField]
    private ObjectTemplate? _playerPrefab = null;

    public ObjectTemplate? PlayerPrefab
    {
        get => _playerPrefab;
        set => _playerPrefab = value;
    }

    public PlayerEntity Create(Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        // The template is checked on each call, not at load, so a factory with none assigned fails
        // at its first Create.
        var template = _playerPrefab ?? throw new InvalidOperationException(nameof(PlayerEntityFactory) + " on '" + Name + "' has no _playerPrefab.");
        return CreateHelper(template, worldPosition, worldRotation, Transform, putDownOnGround);
    }
}
