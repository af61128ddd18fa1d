using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// A kind that names objects of its location's scene by guid (buildings, chunks, crates). The environment accepts any
/// guid at run time and the kind only logs a miss, so the content check compares them with the scene.
/// </summary>
public interface IQuestSceneReferences
{
    /// <summary>The location whose scene holds the named objects.</summary>
    LocationType SceneLocationType { get; }

    /// <summary>Each named guid with the kind's field that holds it.</summary>
    void CollectSceneGuids(Action<string, string> add);
}
