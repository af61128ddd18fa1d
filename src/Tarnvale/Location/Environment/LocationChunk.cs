using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Building.Environment;
using Quenwick.Tarnvale.Location.Interactable.Crate.Environment;
using Quenwick.Tarnvale.Location.Interactable.Resource.Environment;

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

    private List<LocationResourceEntityHolder>? _resourceEntityHolders;
    private List<LocationCrateEntityHolder>? _crateEntityHolders;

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

    /// <summary>The resource holders in and below the chunk, inactive ones included, as found on the first call.</summary>
    public IReadOnlyList<LocationResourceEntityHolder> GetResourceEntityHolders() => _resourceEntityHolders ??= Collect<LocationResourceEntityHolder>();

    /// <summary>The crate holders in and below the chunk, inactive ones included, as found on the first call.</summary>
    public IReadOnlyList<LocationCrateEntityHolder> GetCrateEntityHolders() => _crateEntityHolders ??= Collect<LocationCrateEntityHolder>();

    /// <summary>Gives the chunk's resource and crate holders their state; it takes effect at <see cref="ApplyStateItems"/>.</summary>
    public void SetStateItems(bool visible)
    {
        var state = ToState(visible);
        foreach (var holder in GetResourceEntityHolders())
        {
            holder.SetState(state);
        }

        foreach (var holder in GetCrateEntityHolders())
        {
            holder.SetState(state);
        }
    }

    /// <summary>Creates or removes the chunk's resource nodes and crates as their holders' states say.</summary>
    public void ApplyStateItems()
    {
        foreach (var holder in GetResourceEntityHolders())
        {
            holder.ApplyState();
        }

        foreach (var holder in GetCrateEntityHolders())
        {
            holder.ApplyState();
        }
    }

    /// <summary>Gives every building holder in and below the chunk (found afresh each time) its state and applies it at once.</summary>
    public void CreateBuildings(bool visible)
    {
        var holders = Collect<LocationBuildingEntityHolder>();
        var state = ToState(visible);
        foreach (var holder in holders)
        {
            holder.SetState(state);
            holder.ApplyState();
        }
    }

    private List<THolder> Collect<THolder>()
        where THolder : Component
    {
        var holders = new List<THolder>();
        SceneObject.GetComponentsInChildren(true, holders);
        return holders;
    }
}
