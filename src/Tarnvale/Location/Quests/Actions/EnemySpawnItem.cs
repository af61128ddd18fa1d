/*
 * Holds the authored data for one enemy, which EnemySpawnQuestAction reads to create it. Position
 * is a 2D ground point that QuestActionUtils turns into a world point, so (3, 5) becomes (3, 0,
 * 5).
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>One enemy a quest places: its type, starting state, ground point and heading.</summary>
[Serializable]
public sealed class EnemySpawnItem
{
    [SerializeField]
    private EnemyType _type = EnemyType.Basic1A;

    [SerializeField]
    private EnemyState _state = EnemyState.Idle;

    [SerializeField]
    private Vector2 _position;

    /// <summary>
    /// Whole degrees with no range check; 450 gives the same heading as 90.
    /// </summary>
    [SerializeField]
    private int _angle;

    public EnemySpawnItem()
    {
    }

    public EnemySpawnItem(EnemyType type, EnemyState state, Vector2 position, int angle)
    {
        _type = type;
        _state = state;
        _position = position;
        _angle = angle;
    }

    public EnemyType Type => _type;

    public EnemyState State => _state;

    public Vector2 Position => _position;

    public int Angle => _angle;
}
