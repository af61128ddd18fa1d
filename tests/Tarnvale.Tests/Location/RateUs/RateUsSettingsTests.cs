/*
 * Checks how RateUsSettings converts between the stored last show, a UTC date in binary form
 * written as text, and the unscaled time of the current run. Values are put into the world's
 * preference store before a settings object is built, because the object takes only a logger and
 * finds the store through shared state. The tests build and dispose their own settings and never
 * call the world's Load, using the world just for its clock, store and logger.
 */
using System.Globalization;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.RateUs;

[Collection(GlobalStateCollection.Name)]
public sealed class RateUsSettingsTests : IDisposable
{
    private readonly RateUsWorld _world = new();

    public void Dispose()
    {
        // Settings stays null unless Load was called, hence the null check.
        _world.Settings?.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The second column is partly a marker: null stores nothing, "future" and "-7200" are turned
    /// into dates by the test, and other text is stored as it is. The third column is the expected
    /// offset from now in seconds, where null means no last show and 0 means that a future date is
    /// pulled back to now.
    /// </summary>
    public static TheoryData<string, string?, double?> StoredLastShows => new()
    {
        { "absent", null, null },
        { "zero", "0", null },
        { "text", "yesterday", null },
        { "outside the date range", long.MaxValue.ToString(CultureInfo.InvariantCulture), null },
        { "in the future", "future", 0 },
        { "2 hours before the start", "-7200", -7200 },
    };

    [Theory]
    [MemberData(nameof(StoredLastShows))]
    public void A_stored_last_show_reads_back_as_unscaled_time_of_this_run(string name, string? stored, double? expectedSecondsFromNow)
    {
        Assert.NotNull(name);
        switch (stored)
        {
            case null:
                break;
            case "future":
                // A negative age gives a date one day ahead of the clock.
                _world.StoreLastShownSecondsAgo(-86400);
                break;
            case "-7200":
                _world.StoreLastShownSecondsAgo(7200);
                break;
            default:
                _world.Store.SetString(PrefsKey.RateUs_LastShownTime, stored);
                break;
        }

        var settings = new Quenwick.Tarnvale.Location.RateUs.RateUsSettings(_world.Logger);
        // The result may be negative, since a show from before this run lies before the zero of
        // its unscaled clock.
        var expected = expectedSecondsFromNow is { } seconds ? _world.Now + (float)seconds : (float?)null;

        var actual = settings.LastShownTime.CurrentValue;
        Assert.Equal(expected.HasValue, actual.HasValue);
        if (expected is { } value)
        {
            Assert.Equal(value, actual!.Value, 2);
        }

        Assert.False(settings.IsUserRatedUs.CurrentValue);
        settings.Dispose();
        // The world's Dispose fails on logged problems, so whatever reading a bad value has logged
        // is dropped first.
        _world.Logger.Clear();
    }

    [Fact]
    public void Writes_store_save_and_survive_a_restart()
    {
        var settings = new Quenwick.Tarnvale.Location.RateUs.RateUsSettings(_world.Logger);
        _world.Step(10);
        var saves = _world.Store.SaveCalls;

        settings.SetLastShownTime(_world.Now - 100);
        settings.SetUserRatedUs(true);

        // Each of the two setters saves once, so a value is not left waiting for a later save.
        Assert.Equal(saves + 2, _world.Store.SaveCalls);
        Assert.Contains("Set IsUserRatedUs=True", _world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Info));
        var binary = long.Parse(_world.Store.GetString(PrefsKey.RateUs_LastShownTime), CultureInfo.InvariantCulture);
        Assert.Equal(DateTimeKind.Utc, DateTime.FromBinary(binary).Kind);
        // The time went through a float on its way to a date, so a tenth of a second of difference
        // is allowed.
        Assert.Equal(_world.Clock.UtcNow.AddSeconds(-100), DateTime.FromBinary(binary), TimeSpan.FromSeconds(0.1));
        settings.Dispose();

        // The next run starts a day later with its unscaled clock where it is: the moment is a day and 100 s back.
        _world.Clock.SetUtcNow(_world.Clock.UtcNow.AddDays(1));
        var reloaded = new Quenwick.Tarnvale.Location.RateUs.RateUsSettings(_world.Logger);
        Assert.True(reloaded.IsUserRatedUs.CurrentValue);
        Assert.Equal(_world.Now - 86400f - 100f, reloaded.LastShownTime.CurrentValue!.Value, 0);
        reloaded.Dispose();
    }
}
