/*
 * Holds one layer's states and turns a state name or name hash into a position in States by linear
 * search, with -1 for no match.
 */
namespace Engine.Animation;

/// <summary>A layer of an animator controller: its states, the one it starts in (the first when unnamed) and the transitions from any state.</summary>
public sealed record AnimatorLayer(string Name, IReadOnlyList<AnimatorStateDefinition> States)
{
    public string? DefaultState { get; init; }

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; init; } = Array.Empty<AnimatorTransition>();

    /// <summary>
    /// A DefaultState that matches no state falls back to index 0 just as an unset one does, so -1
    /// comes back only when the layer has no states.
    /// </summary>
    internal int DefaultStateIndex
    {
        get
        {
            if (DefaultState == null)
            {
                return States.Count > 0 ? 0 : -1;
            }

            for (var i = 0; i < States.Count; i++)
            {
                if (States[i].Name == DefaultState)
                {
                    return i;
                }
            }

            return States.Count > 0 ? 0 : -1;
        }
    }

    /// <summary>
    /// The first match wins, so a later state with an equal hash is not found here.
    /// </summary>
    internal int IndexOf(int nameHash)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].NameHash == nameHash)
            {
                return i;
            }
        }

        return -1;
    }

    internal int IndexOf(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
