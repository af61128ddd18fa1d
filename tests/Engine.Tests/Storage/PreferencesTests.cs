/*
 * Checks that the static Preferences facade forwards to whichever store is installed, and that
 * ending an Install scope brings the previous store back. The installed store is shared by the
 * whole process, so each Install sits in a using block that undoes it even when an assertion
 * fails.
 */
using Engine.Storage;
using Engine.Tests.Platform;

namespace Engine.Tests.Storage;

[Collection(EngineStateCollection.Name)]
public sealed class PreferencesTests
{
    [Fact]
    public void The_facade_reaches_the_installed_store_and_the_previous_store_returns_after_the_scope()
    {
        var outer = new InMemoryPreferenceStore();
        var inner = new InMemoryPreferenceStore();
        using (Preferences.Install(outer))
        {
            using (Preferences.Install(inner))
            {
                Preferences.SetInt("Tarnvale.Settings.Sound.IsEnabled", 0);
                Preferences.Save();
            }

            // Only the inner scope has ended here, so outer must be current again and hold none of
            // the inner writes.
            Assert.Same(outer, Preferences.Store);
            Assert.False(Preferences.HasKey("Tarnvale.Settings.Sound.IsEnabled"));
        }

        // The stored 0 differs from the default 1, which proves the value really reached inner.
        Assert.Equal(0, inner.GetInt("Tarnvale.Settings.Sound.IsEnabled", 1));
        Assert.Equal(1, inner.SaveCount);
    }

    [Fact]
    public void Using_the_facade_without_a_store_is_a_clear_set_up_error()
    {
        if (Preferences.IsInstalled)
        {
            return; // a host set-up in this process installed one; nothing to check
        }

        var error = Assert.Throws<InvalidOperationException>(() => Preferences.GetInt("k"));
        Assert.Contains("Preferences.Store", error.Message, StringComparison.Ordinal);
    }
}
