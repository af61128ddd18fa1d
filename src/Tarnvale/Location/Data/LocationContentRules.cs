using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Environment;

namespace Quenwick.Tarnvale.Location.Data;

/// <summary>
/// The rules authored location content must keep beyond its field types: guids of 32 lower-case hexadecimal
/// digits, unique where they are looked up, and scenes whose chunks and holders have guids of their own.
/// </summary>
public static class LocationContentRules
{
    public const int GuidLength = 32;

    public static bool IsWellFormedGuid(string? guid) =>
        guid is { Length: GuidLength } && guid.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    public static string MalformedGuidMessage(string? guid) =>
        "'" + guid + "' is not a guid of " + GuidLength + " lower-case hexadecimal digits";

    /// <summary>
    /// Reads the scene as authored and reports, on the component's field, each chunk or holder guid that is
    /// malformed or repeats one met before it in the scene. A scene that does not build is the scene's own fault.
    /// </summary>
    public static void CheckSceneGuids(ContentValidationContext context, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(context);
        var tree = context.Library.ReadSceneTree(sceneName);
        var seen = new Dictionary<string, Component>(StringComparer.Ordinal);
        foreach (var owner in tree.FindAll<IEnvironmentGuidOwner>())
        {
            var component = (Component)owner;
            var guid = owner.Guid;
            if (!IsWellFormedGuid(guid))
            {
                context.AddError(tree.ErrorAt(component, IEnvironmentGuidOwner.GuidField, MalformedGuidMessage(guid)));
            }
            else if (seen.TryGetValue(guid, out var first))
            {
                context.AddError(tree.ErrorAt(
                    component, IEnvironmentGuidOwner.GuidField, "'" + guid + "' is already the guid of '" + AuthoredSceneTree.ObjectPathOf(first.SceneObject) + "'; every guid of a scene is its own"));
            }
            else
            {
                seen.Add(guid, component);
            }
        }
    }
}
