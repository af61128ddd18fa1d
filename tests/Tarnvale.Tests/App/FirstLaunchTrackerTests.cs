/*
 * Runs FirstLaunchTracker against a recording preference store, where each new tracker stands for
 * another run of the game reading what the last one stored.
 */
using Engine.Storage;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class FirstLaunchTrackerTests : IDisposable
{
    private readonly RecordingPreferenceStore _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void The_first_run_reports_a_first_launch_all_run_long_stores_false_and_the_second_run_reports_none()
    {
        var first = new FirstLaunchTracker();
        Assert.True(first.IsFirstLaunch);

        first.Initialize();

        Assert.True(first.IsFirstLaunch);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt(PrefsKey.App_IsFirstLaunch, -1));
        // Initialize has to save as well as set the value, or a crash could bring the first launch
        // back.
        Assert.False(_store.HasUnsavedChanges);
        Assert.False(new FirstLaunchTracker().IsFirstLaunch);
    }

    [Fact]
    public void A_progress_reset_makes_the_next_run_a_first_launch_again()
    {
        new FirstLaunchTracker().Initialize();

        PrefsDebug.ResetProgress();

        Assert.True(new FirstLaunchTracker().IsFirstLaunch);
    }
}
