using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>The stored health of the destroyable fences, with the quest action that made them destroyable.</summary>
public sealed class FenceList
{
    public FenceList()
    {
    }

    public FenceList(string actionGuid)
    {
        ActionGuid = actionGuid;
    }

    [JsonPropertyName("_actionGuid")]
    public string ActionGuid { get; set; } = string.Empty;

    [JsonPropertyName("_fences")]
    public List<FenceItem> Fences { get; set; } = new();
}
