/*
 * Holds the authored values of one entry in SurvivorMoveAndSetStateQuestAction, which finds a
 * survivor by the type and then applies the rest. The values come from the serializer or the
 * constructor, and the properties only read them.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Survivor;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>One survivor a quest moves: its type, state, ground point and heading.</summary>
[Serializable]
public sealed class SurvivorMoveAndSetStateItem
{
    [SerializeField]
    private SurvivorType _type;

    [SerializeField]
    private SurvivorState _state = SurvivorState.Idle;

    /// <summary>
    /// Two components only; the action gets the full position from a ground lookup.
    /// </summary>
    [SerializeField]
    private Vector2 _position;

    [SerializeField]
    private int _angle;

    public SurvivorMoveAndSetStateItem()
    {
    }

    public SurvivorMoveAndSetStateItem(SurvivorType type, SurvivorState state, Vector2 position, int angle)
    {
        _type = type;
        _state = state;
        _position = position;
        _angle = angle;
    }

    public SurvivorType Type => _type;

    public SurvivorState State => _state;

    public Vector2 Position => _position;

    public int Angle => _angle;
}
