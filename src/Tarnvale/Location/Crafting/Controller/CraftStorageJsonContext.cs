using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Crafting.Controller;

/// <summary>Compact JSON with the public fields in declared order and resource types as numbers.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, IncludeFields = true)]
[JsonSerializable(typeof(BuildingCraftStorage.CraftData))]
internal sealed partial class CraftStorageJsonContext : JsonSerializerContext
{
}
