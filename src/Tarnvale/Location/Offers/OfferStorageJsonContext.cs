using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>Compact JSON with the member names as declared and offer types as numbers.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(OfferStorageRecord))]
internal sealed partial class OfferStorageJsonContext : JsonSerializerContext
{
}
