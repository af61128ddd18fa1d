namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>
/// A scene component that the location's stored state and quests find by an authored guid (chunks, entity
/// holders): its guid must be well formed and unique within its scene.
/// </summary>
public interface IEnvironmentGuidOwner
{
    /// <summary>The authored field that holds the guid, as content names it.</summary>
    const string GuidField = "_guid";

    string Guid { get; }
}
