using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>Compact JSON with the member names as declared and resource types as numbers.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(ResourceStorage))]
internal sealed partial class ResourceStorageJsonContext : JsonSerializerContext
{
}
