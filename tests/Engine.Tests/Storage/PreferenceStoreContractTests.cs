/*
 * Runs one set of checks against two IPreferenceStore implementations, so that callers can swap
 * them without noticing. Each theory takes its kind from Stores, or from inline rows where the
 * input matters too, and Open turns that string into a new, empty store. xUnit builds a new
 * instance of the class for each case, so a file-store case works in its own _folder, which
 * Dispose releases afterwards.
 */
using Engine.Loop;
using Engine.Storage;
using Engine.Tests.Platform;

namespace Engine.Tests.Storage;

/// <summary>What every store must do the same way, run against the in-memory store and the file store.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Typed_reads_give_the_default_for_absent_keys_and_for_values_of_another_type(string kind)
    {
        var store = Open(kind);
        store.SetInt("int", 7);
        store.SetFloat("float", 2.5f);
        store.SetString("string", "seven");

        Assert.Equal((7, 2.5f, "seven"), (store.GetInt("int", -1), store.GetFloat("float", -1f), store.GetString("string", "d")));
        // No conversion between types: the float 2.5 read as an int gives -1, not 2, and the int 7
        // read as a float gives -1, not 7.
        Assert.Equal((-1, -1f, "d"), (store.GetInt("float", -1), store.GetFloat("int", -1f), store.GetString("int", "d")));
        Assert.Equal((-1, -1f, "d"), (store.GetInt("absent", -1), store.GetFloat("absent", -1f), store.GetString("absent", "d")));
        Assert.Equal((0, 0f, string.Empty), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_value_and_setting_another_type_replaces_it(string kind)
    {
        var store = Open(kind);
        store.SetInt("k", 1);
        // Types share one key space, so this write must remove the int 1. The read at the end then
        // falls back to -5.
        store.SetString("k", "text");

        Assert.Equal("text", store.GetString("k"));
        Assert.Equal(-5, store.GetInt("k", -5));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_key_and_delete_all_remove_values(string kind)
    {
        var store = Open(kind);
        store.SetInt("Tarnvale.App.IsFirstLaunch", 0);
        store.SetString("Tarnvale.Settings.LanguageCode", "ru");

        store.DeleteKey("Tarnvale.App.IsFirstLaunch");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never.there");

        Assert.False(store.HasKey("Tarnvale.App.IsFirstLaunch"));
        Assert.Equal(1, store.GetInt("Tarnvale.App.IsFirstLaunch", 1)); // the owner's default comes back
        Assert.True(store.HasKey("Tarnvale.Settings.LanguageCode"));

        store.DeleteAll();

        Assert.False(store.HasKey("Tarnvale.Settings.LanguageCode"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Unsaved_changes_are_tracked_and_a_no_op_is_not_a_change(string kind)
    {
        var store = Open(kind);
        Assert.False(store.HasUnsavedChanges);

        // The store is still empty, so neither call removes anything and the flag must stay false.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.HasUnsavedChanges);

        store.SetFloat("volume", 0.5f);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        // Writing the value already held, 0.5 over 0.5, must not raise the flag again after the
        // save. The sign change below is a real change and must.
        store.SetFloat("volume", 0.5f);
        Assert.False(store.HasUnsavedChanges);

        store.SetFloat("volume", -0.5f);
        Assert.True(store.HasUnsavedChanges);
    }

    // Code units, not strings: a lone surrogate would not survive the test runner's own serialisation of the case.
    [Theory]
    [InlineData("memory", new[] { 'a', 0xD800, 'b' })]
    [InlineData("memory", new[] { 0xDC00 })]
    [InlineData("memory", new[] { 'e', 0xDE00, 0xD83D })] // low before high
    [InlineData("memory", new[] { 'e', 'n', 'd', 0xD83D })]
    [InlineData("file", new[] { 'a', 0xD800, 'b' })]
    [InlineData("file", new[] { 0xDC00 })]
    public void Text_with_a_lone_surrogate_is_refused_rather_than_stored_changed(string kind, int[] codeUnits)
    {
        // The rows mix char and int literals, which makes them int arrays; each number is cast
        // back to one UTF-16 unit here.
        var text = new string(codeUnits.Select(c => (char)c).ToArray());
        var store = Open(kind);
        store.SetString("k", "before");

        Assert.Throws<ArgumentException>(() => store.SetString("k", text));
        // The same rule covers keys: the malformed text is refused as a name as well as a value.
        Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
        // A refused write must leave the earlier value in place.
        Assert.Equal("before", store.GetString("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Null_keys_and_values_are_refused(string kind)
    {
        var store = Open(kind);

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        // The refused null value must not have created the key on its way to the exception.
        Assert.False(store.HasKey("k"));
    }

    /// <summary>
    /// Any kind other than "memory" opens the file store, so a new name in Stores needs its own
    /// branch here.
    /// </summary>
    private IPreferenceStore Open(string kind) =>
        kind == "memory" ? new InMemoryPreferenceStore() : new FilePreferenceStore(_folder.Path, new ManualClock());
}
