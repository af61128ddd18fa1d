using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>Compact JSON with the member names as declared, in declaration order.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(ResourceRequirementsStorage))]
internal sealed partial class QuestStorageJsonContext : JsonSerializerContext
{
}
