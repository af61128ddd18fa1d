/*
 * Checks that an open save scope holds back Save calls and that the end of the outermost scope
 * writes the collected changes in one go. The file-store tests count writes through _disk and then
 * open a second store on the same folder to see what really reached it. The last test checks the
 * same rule through the Preferences facade and the in-memory store.
 */
using Engine.Loop;
using Engine.Platform;
using Engine.Storage;
using Engine.Tests.Platform;

namespace Engine.Tests.Storage;

[Collection(EngineStateCollection.Name)]
public sealed class SaveScopeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc));
    /// <summary>
    /// Every store a test opens shares this instance, so DurableWrites counts across all of them
    /// and FailWrite affects them all.
    /// </summary>
    private readonly ScriptedFileSystem _disk = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saves_inside_a_scope_write_nothing_and_its_end_writes_every_change_once()
    {
        var store = Open();
        using (store.OpenSaveScope())
        {
            store.SetString("Tarnvale.Location.Home.CollectedCrates", "[\"a\"]");
            store.Save();
            store.SetString("Tarnvale.Inventory.Resources", "{}");
            store.Save();
            Assert.Equal(0, _disk.DurableWrites);
            // Save was called twice, yet the changes still count as unsaved because nothing has
            // been written.
            Assert.True(store.HasUnsavedChanges);
            Assert.True(store.IsInSaveScope);
        }

        Assert.Equal(1, _disk.DurableWrites);
        Assert.False(store.IsInSaveScope);
        // A new store has no memory of the first one, so these values can only come from what was
        // written to the folder.
        var reopened = Open();
        Assert.Equal("[\"a\"]", reopened.GetString("Tarnvale.Location.Home.CollectedCrates"));
        Assert.Equal("{}", reopened.GetString("Tarnvale.Inventory.Resources"));
    }

    [Fact]
    public void Scopes_nest_and_only_the_outermost_end_writes_a_second_dispose_of_a_handle_counting_once()
    {
        var store = Open();
        var outer = store.OpenSaveScope();
        var inner = store.OpenSaveScope();
        store.SetInt("a", 1);
        store.Save();
        inner.Dispose();
        // If a handle counted twice, this call would close the outer scope too: the write would
        // happen here and IsInSaveScope would be false.
        inner.Dispose();
        Assert.Equal(0, _disk.DurableWrites);
        Assert.True(store.IsInSaveScope);

        outer.Dispose();
        Assert.Equal(1, _disk.DurableWrites);
        // The scope is already closed, so a repeated end must not write again.
        outer.Dispose();
        Assert.Equal(1, _disk.DurableWrites);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scope_writes_at_its_end_only_when_something_changed(bool change)
    {
        var store = Open();
        using (store.OpenSaveScope())
        {
            if (change)
            {
                store.SetFloat("f", 0.5f);
            }
        }

        // No Save is called inside the scope, so its end alone decides: one write for a change,
        // none for an untouched store.
        Assert.Equal(change ? 1 : 0, _disk.DurableWrites);
    }

    [Fact]
    public void A_scope_ended_by_an_exception_still_writes_what_changed_before_it()
    {
        var store = Open();
        // The exception leaves through the using block, so the scope ends first and the caller
        // still sees the InvalidOperationException.
        Assert.Throws<InvalidOperationException>(() => ChangeThenFail(store));

        Assert.Equal(1, _disk.DurableWrites);
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_failed_write_at_the_end_throws_keeps_the_changes_and_the_next_save_writes_them()
    {
        var store = Open();
        var scope = store.OpenSaveScope();
        store.SetInt("a", 7);
        _disk.FailWrite = true;
        // ThrowsAny also accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(scope.Dispose);
        Assert.True(store.HasUnsavedChanges);
        // The scope must close although its write failed; otherwise the Save below would be held
        // back and the value 7 would not reach the disk.
        Assert.False(store.IsInSaveScope);

        _disk.FailWrite = false;
        store.Save();
        Assert.Equal(7, Open().GetInt("a"));
    }

    [Fact]
    public void The_facade_opens_the_scope_on_the_installed_store()
    {
        var store = new InMemoryPreferenceStore();
        using (Preferences.Install(store))
        {
            using (Preferences.OpenSaveScope())
            {
                Preferences.SetInt("a", 1);
                Preferences.Save();
                Preferences.SetInt("b", 2);
                Preferences.Save();
                // Two Save calls inside the scope count as none; the one counted after it comes
                // from the end of the scope.
                Assert.Equal(0, store.SaveCount);
            }
        }

        Assert.Equal(1, store.SaveCount);
    }

    private static void ChangeThenFail(IPreferenceStore store)
    {
        using (store.OpenSaveScope())
        {
            store.SetInt("a", 1);
            store.Save();
            throw new InvalidOperationException("half way");
        }
    }

    /// <summary>
    /// Same folder, clock and disk each time, so a second call sees what the first store wrote.
    /// </summary>
    private FilePreferenceStore Open() => new(_folder.Path, _clock, _disk);
}
