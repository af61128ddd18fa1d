/*
 * Exercises how sorting orders are handed out per depth band: a new order is the band's last live
 * order plus the increment, or the depth's own number when the band holds none. xUnit builds a new
 * instance of the class for each test case, so the manager made in the constructor starts empty
 * with increment 1, and the tests that need bands to collide build their own manager with a larger
 * step. These managers write to the same capturing logger. A conflict is logged while the order is
 * still returned, so the collision tests check both the number and the message.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public class RenderSortingOrderManagerTests
{
    private readonly CapturingLogger _logger = new();
    private readonly RenderSortingOrderManager _manager;

    public RenderSortingOrderManagerTests()
    {
        // Step 1 leaves 500 orders between Normal at 2000 and Top at 2500, so tests on this
        // manager stay clear of the neighbouring band.
        _manager = new RenderSortingOrderManager(1, _logger);
    }

    /// <summary>
    /// Queried again on each read, so after the logger is cleared it shows just the errors logged
    /// since.
    /// </summary>
    private IEnumerable<string?> Errors => _logger.Messages(LogLevel.Error);

    [Fact]
    public void Orders_climb_within_a_band_and_each_band_starts_at_its_own_value()
    {
        var first = _manager.Acquire(RenderSortingDepth.Normal);
        var second = _manager.Acquire(RenderSortingDepth.Normal);
        var top = _manager.Acquire(RenderSortingDepth.Top);
        var third = _manager.Acquire(RenderSortingDepth.Normal);
        var back = _manager.Acquire(RenderSortingDepth.Back);

        // The third Normal order is 2002 although Top was acquired before it: counting goes by
        // band, not by the order of the calls.
        Assert.Equal(new[] { 2000, 2001, 2500, 2002, 1500 }, new[] { first.Order, second.Order, top.Order, third.Order, back.Order });
        Assert.Equal(RenderSortingDepth.Top, top.Depth);
        Assert.Empty(Errors);

        // The Normal order inserted before the Top entry proves the list stays grouped: an overflow check
        // against the following Top entry would fire otherwise.
        Assert.Equal(2003, _manager.Acquire(RenderSortingDepth.Normal).Order);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_released_gap_is_not_reused_while_later_orders_of_the_band_live_and_an_empty_band_restarts()
    {
        // ToList runs the lazy query once; enumerating it a second time would acquire three more
        // orders.
        var orders = Enumerable.Range(0, 3).Select(_ => _manager.Acquire(RenderSortingDepth.Normal)).ToList();

        // 2000 and 2002 stay live, so the next order is 2002 + 1 = 2003 and 2001 stays unused.
        orders[1].Dispose();
        var next = _manager.Acquire(RenderSortingDepth.Normal);
        Assert.Equal(2003, next.Order);

        orders[0].Dispose();
        orders[2].Dispose();
        next.Dispose();
        // The repeated Dispose must be harmless. By now the band is empty, which is why the next
        // order is 2000 again and not 2004.
        next.Dispose();
        Assert.Equal(2000, _manager.Acquire(RenderSortingDepth.Normal).Order);
    }

    [Fact]
    public void Releasing_an_order_twice_or_one_made_elsewhere_changes_nothing()
    {
        // Both orders are Normal with number 2000, so they differ in the manager that made them
        // and not in their values.
        var other = new RenderSortingOrderManager(1, _logger).Acquire(RenderSortingDepth.Normal);
        var mine = _manager.Acquire(RenderSortingDepth.Normal);

        _manager.Release(other);
        mine.Dispose();
        _manager.Release(mine);

        Assert.Equal(2000, _manager.Acquire(RenderSortingDepth.Normal).Order);
    }

    [Fact]
    public void A_band_running_into_the_next_is_logged_with_every_live_order_and_still_given()
    {
        // With step 100 five Normal orders take 2000 to 2400, so the sixth comes to 2500, the
        // number the Top entry already holds.
        var manager = new RenderSortingOrderManager(100, _logger);
        for (var i = 0; i < 5; i++)
        {
            manager.Acquire(RenderSortingDepth.Normal);
        }

        manager.Acquire(RenderSortingDepth.Top);
        var overflow = manager.Acquire(RenderSortingDepth.Normal);

        Assert.Equal(2500, overflow.Order);
        var error = Assert.Single(Errors);
        // The list shows the six orders live before the insertion: index 4 is the last Normal
        // entry, 2400, and the closing 2500 is the Top one.
        Assert.Equal(
            "Order is out of range: depth=Normal, order=2500, index=4, orders=[2000, 2100, 2200, 2300, 2400, 2500]",
            error);
        Assert.Equal("Acquire", Assert.Single(_logger.Entries).CallerInfo.MemberName);

        // Inserted between the last Normal entry and the Top entry: the next Normal order follows it.
        _logger.Clear();
        // 2500 + 100 = 2600 lies above the live Top order 2500, so this one is logged as well.
        Assert.Equal(2600, manager.Acquire(RenderSortingDepth.Normal).Order);
        Assert.Single(Errors);
    }

    [Fact]
    public void A_depth_that_is_not_a_named_value_counts_as_its_number_and_is_logged_as_one()
    {
        var manager = new RenderSortingOrderManager(1000, _logger);
        // System starts at 5000, as the logged list shows, so with step 1000 the second order of
        // band 4000 lands exactly on it.
        manager.Acquire(RenderSortingDepth.System);
        var odd = manager.Acquire((RenderSortingDepth)4000);
        Assert.Equal(4000, odd.Order);
        Assert.Empty(Errors);

        var clash = manager.Acquire((RenderSortingDepth)4000);

        Assert.Equal(5000, clash.Order);
        Assert.Equal(
            "Order is out of range: depth=4000, order=5000, index=0, orders=[4000, 5000]",
            Assert.Single(Errors));
    }

    [Fact]
    public void A_new_band_equal_to_the_last_live_order_is_a_conflict_while_one_below_it_is_not_looked_at()
    {
        var manager = new RenderSortingOrderManager(500, _logger);
        manager.Acquire(RenderSortingDepth.Normal);
        manager.Acquire(RenderSortingDepth.Normal);

        // Normal holds 2000 and 2500 here, so an empty Top band starting at 2500 meets an equal
        // live order.
        var top = manager.Acquire(RenderSortingDepth.Top);

        Assert.Equal(2500, top.Order);
        Assert.Equal(
            "Order is out of range: depth=Top, order=2500, index=1, orders=[2000, 2500]",
            Assert.Single(Errors));

        // The walk stops at the first live order above the new one, so a Top band under a Normal order that
        // climbed past it goes unreported.
        _logger.Clear();
        top.Dispose();
        // This third Normal order is 3000, so the last live order is now above the 2500 that Top
        // takes next.
        manager.Acquire(RenderSortingDepth.Normal);
        Assert.Equal(2500, manager.Acquire(RenderSortingDepth.Top).Order);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_increment_that_is_not_positive_is_refused(int increment)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RenderSortingOrderManager(increment, _logger));

        Assert.Equal("orderIncrement", error.ParamName);
        Assert.Equal(increment, error.ActualValue);
        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter
        // name and the actual value to its message.
        Assert.StartsWith("Value must be positive", error.Message);
    }
}
