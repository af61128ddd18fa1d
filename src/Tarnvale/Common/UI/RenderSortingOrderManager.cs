using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Hands out canvas sorting orders in depth bands: within a band each new order lies one increment above the
/// newest live order of that band, so a window opened later draws above the ones opened before it. The live
/// orders are kept grouped by depth, ascending, each band in the order it was acquired. A band that runs into
/// the next one is logged, never refused: the window still opens.
/// </summary>
public sealed class RenderSortingOrderManager
{
    private readonly List<IRenderSortingOrder> _orders = new();
    private readonly int _orderIncrement;
    private readonly ILogger _logger;

    public RenderSortingOrderManager(int orderIncrement, ILogger logger)
    {
        if (orderIncrement <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(orderIncrement), orderIncrement, "Value must be positive");
        }

        _orderIncrement = orderIncrement;
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The live orders (one per open modal window), grouped by depth, ascending.</summary>
    public IReadOnlyList<IRenderSortingOrder> Orders => _orders;

    public IRenderSortingOrder Acquire(RenderSortingDepth depth)
    {
        var index = _orders.FindLastIndex(entry => entry.Depth <= depth);
        var order = (int)depth;
        if (index >= 0 && _orders[index].Depth == depth)
        {
            order = _orders[index].Order + _orderIncrement;
        }

        var isConflict = index >= 0 && index + 1 < _orders.Count
            ? _orders[index + 1].Order <= order
            : CheckExists(order, depth);
        if (isConflict)
        {
            _logger.LogError(
                string.Format("Order is out of range: depth={0}, order={1}, index={2}", depth, order, index)
                + ", orders=" + _orders.Select(entry => entry.Order).ToStringElements());
        }

        var renderSortingOrder = new RenderSortingOrder(this, depth, order);
        _orders.Insert(index + 1, renderSortingOrder);
        return renderSortingOrder;
    }

    public void Release(IRenderSortingOrder renderSortingOrder)
    {
        var index = _orders.FindIndex(entry => ReferenceEquals(entry, renderSortingOrder));
        if (index >= 0)
        {
            _orders.RemoveAt(index);
        }
    }

    // Only the run of entries at the end whose orders do not exceed the new one can collide with it.
    private bool CheckExists(int order, RenderSortingDepth depth)
    {
        for (var i = _orders.Count - 1; i >= 0; i--)
        {
            var entry = _orders[i];
            if (entry.Order > order)
            {
                return false;
            }

            if (entry.Order == order || entry.Depth > depth)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class RenderSortingOrder : IRenderSortingOrder
    {
        private readonly RenderSortingOrderManager _manager;

        public RenderSortingOrder(RenderSortingOrderManager manager, RenderSortingDepth depth, int order)
        {
            _manager = manager;
            Depth = depth;
            Order = order;
        }

        public RenderSortingDepth Depth { get; }

        public int Order { get; }

        public void Dispose() => _manager.Release(this);
    }
}
