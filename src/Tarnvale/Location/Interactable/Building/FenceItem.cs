/*
 * Pairs a fence's identifier with its health for the stored list; the empty constructor and public
 * setters let the JSON serializer fill it.
 */
using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>The stored health of one destroyable fence.</summary>
public sealed class FenceItem
{
    public FenceItem()
    {
    }

    public FenceItem(string guid, int health)
    {
        Guid = guid;
        Health = health;
    }

    /// <summary>
    /// The attribute fixes the stored key, so renaming the property leaves existing data readable.
    /// </summary>
    [JsonPropertyName("_guid")]
    public string Guid { get; set; } = string.Empty;

    [JsonPropertyName("_health")]
    public int Health { get; set; }
}
