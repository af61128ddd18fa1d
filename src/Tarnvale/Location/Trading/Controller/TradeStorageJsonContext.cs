using System.Text.Json.Serialization;

namespace Quenwick.Tarnvale.Location.Trading.Controller;

/// <summary>Compact JSON with the public fields in declared order; types and states as numbers.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, IncludeFields = true)]
[JsonSerializable(typeof(BuildingTradeStorage.TradeData))]
internal sealed partial class TradeStorageJsonContext : JsonSerializerContext
{
}
