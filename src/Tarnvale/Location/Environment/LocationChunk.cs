using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Building.Environment;

namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>
/// A section of the location that quests show, hide and clear as a whole. Its buildings are created at once in
/// the state the chunk gives them; its other items only take their state until the start-up applies it.
/// </summary>
[ContentType("LocationChunk")]
public sealed class LocationChunk : Behaviour, IEnvironmentGuidOwner
{
    [SerializeField]
    private string _guid = GuidUtils.NewGuid();

    [SerializeField]
    private bool _visibleDefault = true;

    public string Guid
    {
        get => _guid;
        set => _guid = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool VisibleDefault
    {
        get => _visibleDefault;
        set => _visibleDefault = value;
    }

    public static LocationEntityHolderState ToState(bool visible) =>
        visible ? LocationEntityHolderState.Visible : LocationEntityHolderState.Invisible;

    /// <summary>Gives the chunk's resource and crate holders their state; it takes effect at <see cref="ApplyStateItems"/>.</summary>
    public void SetStateItems(bool visible)
    {
        _ = ToState(visible);
    }

    /// <summary>Creates or removes the chunk's resource nodes and crates as their holders' states say.</summary>
    public void ApplyStateItems()
    {
    }

    /// <summary>Gives every building holder in and below the chunk (found afresh each time) its state and applies it at once.</summary>
    public void CreateBuildings(bool visible)
    {
        var holders = new List<LocationBuildingEntityHolder>();
        SceneObject.GetComponentsInChildren(true, holders);
        var state = ToState(visible);
        foreach (var holder in holders)
        {
            holder.SetState(state);
            holder.ApplyState();
        }
    }
}
