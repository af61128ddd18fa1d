/*
 * Unlocks the same district zero to three times on a fresh ExpeditionModel and checks the enabled
 * flag, the logged errors, the stored district and the change notices. A repeated unlock is logged
 * as an error but still applied.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Expedition;

namespace Tarnvale.Tests.Location.Expedition;

public class ExpeditionModelTests
{
    /// <summary>
    /// Both district types are equal in this text: an equal district already counts as not larger.
    /// </summary>
    private const string NotLarger =
        "Unlocked new district must be larger than previously unlocked district: newDistrictType=City_Supermarket, prevDistrictType=City_Supermarket, regionType=City!";

    // unlocks made, errors logged
    public static TheoryData<int, string[]> Unlocks => new()
    {
        { 0, Array.Empty<string>() },
        { 1, Array.Empty<string>() },
        { 2, new[] { NotLarger } },
        { 3, new[] { NotLarger, NotLarger } },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Unlock_enables_expeditions_and_sets_the_district_logging_one_that_is_not_larger(int times, string[] errors)
    {
        var logger = new CapturingLogger();
        using var model = new ExpeditionModel(logger);
        var notices = 0;
        // The first unlock adds the City entry and later ones replace it, so both events feed one
        // counter. Three unlocks give one add, two replacements and two errors.
        model.UnlockedDistrictTypes.ItemAdded += _ => notices++;
        model.UnlockedDistrictTypes.ItemReplaced += _ => notices++;

        for (var i = 0; i < times; i++)
        {
            model.Unlock(ExpeditionRegionType.City, ExpeditionDistrictType.City_Supermarket);
        }

        Assert.Equal(times > 0, model.IsEnabled.CurrentValue);
        Assert.Equal(errors, logger.Messages(LogLevel.Error));
        Assert.Equal(times > 0 ? new[] { ExpeditionDistrictType.City_Supermarket } : Array.Empty<ExpeditionDistrictType>(), model.UnlockedDistrictTypes.Values);

        // Applied in any case: every unlock is a change of the entry.
        Assert.Equal(times, notices);
    }
}
