using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>Put on an entity's template to tie its kind to the holder kind that places it; no behaviour.</summary>
public abstract class LocationEntityPrefab<TEntity, THolder> : Behaviour
    where TEntity : Entity
    where THolder : LocationEntityHolder<TEntity>
{
}
