using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Trading.Model;

/// <summary>The trades of a trade building, authored on its root object.</summary>
[ContentType("BuildingTradeModelData")]
public sealed class BuildingTradeModelData : Behaviour
{
    [SerializeField]
    private BuildingTradeItemData[] _tradeItems = Array.Empty<BuildingTradeItemData>();

    public IReadOnlyList<BuildingTradeItemData> TradeItems => _tradeItems;

    /// <summary>Sets the trades in code (objects made without content).</summary>
    public void Set(params BuildingTradeItemData[] tradeItems) =>
        _tradeItems = tradeItems ?? throw new ArgumentNullException(nameof(tradeItems));
}
