using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>Compact JSON with the stored field names as keys.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(FenceList))]
internal sealed partial class FenceStorageJsonContext : JsonSerializerContext
{
}
