/*
 * Tests FilePreferenceStore against real files in a temporary folder. A typical test changes one
 * store, saves it and opens a second store on the same folder, so the values it reads must have
 * come from disk. ScriptedFileSystem counts durable writes and makes reading, writing or replacing
 * fail on demand, while ConsoleCapture collects what the store logs. Together they cover exact
 * round trips, writing only after changes, interrupted saves, and damaged files that are moved
 * aside instead of being lost. The manual clock is held at one moment, which makes the names of
 * those moved files predictable.
 */
using System.Text;
using Engine.Loop;
using Engine.Platform;
using Engine.Storage;
using Engine.Tests.Platform;

namespace Engine.Tests.Storage;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters for state
/// shared across the engine, such as captured console output.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Appears in UTC as the suffix of files kept aside, so changing it means changing the names
    /// expected below.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 30, 45, DateTimeKind.Utc);

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(Noon);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_round_trip_through_the_file(int value)
    {
        var store = Open();
        store.SetInt("k", value);
        store.Save();

        var reopened = Open();

        // The default always differs from the stored value, so a missing key cannot pass for a
        // successful read.
        Assert.Equal(value, reopened.GetInt("k", value == 0 ? 99 : 0));
        // Reading an int entry as a float gives the caller's default; the store does not convert
        // between types.
        Assert.Equal(-7f, reopened.GetFloat("k", -7f));
    }

    /// <summary>
    /// Rows are given as bit patterns because a float literal cannot express a NaN payload, and
    /// ordinary comparison treats 0 and -0 as equal.
    /// </summary>
    [Theory]
    [InlineData(0x00000000)] // 0
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x007FFFFF)] // largest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF7FFFFF))] // float.MinValue
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(0x3EAAAAAB)] // 1/3f
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x7FC00000)] // NaN
    [InlineData(0x7FC12345)] // NaN with a payload
    public void Floats_round_trip_through_the_file_bit_for_bit(int bits)
    {
        var store = Open();
        store.SetFloat("k", BitConverter.Int32BitsToSingle(bits));
        store.Save();

        var reopened = Open();

        Assert.True(reopened.HasKey("k"));
        // Comparing bits catches a lost sign on zero or a changed NaN payload.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 12345f)));
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("Ёлка и ель — ещё")]
    [InlineData("😀 \U0001F3F3\uFE0F\u200D\U0001F308")]
    [InlineData("nul\0inside")]
    [InlineData("quotes \" and \\ backslash / slash")]
    [InlineData("line\nbreak\r\ttab \u2028\u2029")]
    [InlineData("שלום <script>&amp;</script>")]
    [InlineData("{\"json\": [1, 2]}")]
    [InlineData("\uFFFD real replacement char")]
    public void Strings_round_trip_through_the_file(string text)
    {
        var store = Open();
        store.SetString(text, text); // also as a key
        store.Save();

        var reopened = Open();

        Assert.Equal(text, reopened.GetString(text, "default"));
    }

    [Fact]
    public void The_file_is_json_in_the_data_folder_with_keys_in_a_stable_order()
    {
        var store = Open();
        // The keys are added in reverse of the expected order, so the file cannot simply be
        // following insertion order.
        store.SetString("Tarnvale.Settings.LanguageCode", "ru");
        store.SetInt("Tarnvale.App.IsFirstLaunch", 0);
        store.Save();

        var text = File.ReadAllText(_folder.File("preferences.json"));

        Assert.Equal(_folder.File("preferences.json"), store.FilePath);
        Assert.True(text.IndexOf("Tarnvale.App.IsFirstLaunch", StringComparison.Ordinal)
            < text.IndexOf("Tarnvale.Settings.LanguageCode", StringComparison.Ordinal));
        // The listing also shows that no temporary file remains after a successful save.
        Assert.Equal(new[] { "preferences.json" }, _folder.FileNames());
    }

    [Fact]
    public void Save_writes_only_when_something_changed_since_the_last_save()
    {
        var disk = new ScriptedFileSystem();
        var store = Open(disk);

        // With nothing changed, saving does not even create the file.
        store.Save();
        Assert.Equal(0, disk.DurableWrites);
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("a", 1);
        store.Save();
        store.Save();
        Assert.Equal(1, disk.DurableWrites);

        // Setting the value already held, or deleting a key that is not there, does not count as a
        // change.
        store.SetInt("a", 1);
        store.DeleteKey("absent");
        store.Save();
        Assert.Equal(1, disk.DurableWrites);

        store.SetInt("a", 2);
        store.SetInt("a", 1); // back to the saved value: still written, the store does not diff against the file
        store.Save();
        Assert.Equal(2, disk.DurableWrites);
    }

    [Fact]
    public void Opening_a_file_and_saving_without_changes_leaves_the_file_untouched()
    {
        var store = Open();
        store.SetString("k", "v");
        store.Save();
        var before = File.ReadAllBytes(store.FilePath);
        // The time is moved back a day so that a rewrite with identical bytes would still be
        // noticed.
        File.SetLastWriteTimeUtc(store.FilePath, Noon.AddDays(-1));

        var disk = new ScriptedFileSystem();
        Open(disk).Save();

        Assert.Equal(0, disk.DurableWrites);
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.Equal(Noon.AddDays(-1), File.GetLastWriteTimeUtc(store.FilePath));
    }

    [Fact]
    public void A_save_cut_off_after_the_temp_write_leaves_the_old_file_intact_and_the_changes_unsaved()
    {
        var first = Open();
        first.SetInt("coins", 10);
        first.Save();
        var saved = File.ReadAllBytes(first.FilePath);

        var disk = new ScriptedFileSystem();
        var store = Open(disk);
        store.SetInt("coins", 500);
        store.SetString("new", "value");
        // Armed after opening, so that the new content is written and the step that swaps it into
        // place is what fails.
        disk.FailReplace = true;

        Assert.Throws<IOException>(store.Save);

        Assert.Equal(1, disk.DurableWrites); // the temp file was written in full
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
        // The failed save has to clean up its temporary file before the exception leaves.
        Assert.Equal(new[] { "preferences.json" }, _folder.FileNames());
        // The changes stay marked as unsaved; if the flag were cleared too early, the retry below
        // would write nothing.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(10, Open().GetInt("coins"));

        disk.FailReplace = false;
        store.Save();

        var reopened = Open();
        Assert.Equal((500, "value"), (reopened.GetInt("coins"), reopened.GetString("new")));
    }

    [Fact]
    public void A_temp_file_left_by_an_interrupted_save_is_ignored_and_removed_at_open()
    {
        var first = Open();
        first.SetInt("coins", 10);
        first.Save();
        // The leftover holds 99 and the saved file 10, so the value read shows which of the two
        // was used.
        File.WriteAllText(_folder.File("preferences.json.tmp"), "{\"format\":1,\"values\":{\"coins\":{\"int\":99"); // cut mid-write
        // Capturing starts before the store is opened, because the messages come from its
        // constructor.
        using var console = new ConsoleCapture();

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(new[] { "preferences.json" }, _folder.FileNames());
        // A leftover temporary file loses no saved data, so it earns a warning and not an error.
        Assert.Single(console.Of(ConsoleMessageKind.Warning));
        Assert.Empty(console.Of(ConsoleMessageKind.Error));
    }

    [Fact]
    public void A_temp_file_without_a_saved_file_is_still_not_trusted()
    {
        // This leftover is complete and valid JSON, yet it is ignored and deleted, because a
        // temporary file does not count as saved until it has replaced the real one.
        File.WriteAllText(_folder.File("preferences.json.tmp"), "{\"format\":1,\"values\":{\"coins\":{\"int\":99}}}");

        var store = Open();

        Assert.False(store.HasKey("coins"));
        Assert.Empty(_folder.FileNames());
    }

    /// <summary>
    /// The first value labels the case and the second is the file's content. The range cases go
    /// just beyond their types: 3000000000 is above int.MaxValue, 2147483647, and 1e39 is above the
    /// largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "empty file", "" },
        { "not JSON", "coins=10" },
        { "cut mid-write", "{\"format\":1,\"values\":{\"coins\":{\"int\":1" },
        { "top level array", "[1, 2]" },
        { "no format", "{\"values\":{}}" },
        { "a newer format", "{\"format\":2,\"values\":{}}" },
        { "no values", "{\"format\":1}" },
        { "values not an object", "{\"format\":1,\"values\":[]}" },
        { "entry not an object", "{\"format\":1,\"values\":{\"k\":5}}" },
        { "entry without a value", "{\"format\":1,\"values\":{\"k\":{}}}" },
        { "entry with two values", "{\"format\":1,\"values\":{\"k\":{\"int\":1,\"float\":2}}}" },
        { "int with a fraction", "{\"format\":1,\"values\":{\"k\":{\"int\":1.5}}}" },
        { "int out of range", "{\"format\":1,\"values\":{\"k\":{\"int\":3000000000}}}" },
        { "float out of range", "{\"format\":1,\"values\":{\"k\":{\"float\":1e39}}}" },
        { "string of the wrong type", "{\"format\":1,\"values\":{\"k\":{\"string\":5}}}" },
        { "unknown value type", "{\"format\":1,\"values\":{\"k\":{\"bool\":true}}}" },
        { "invalid UTF-8", "{\"format\":1,\"values\":{\"k\":{\"string\":\"\xC3\x28\"}}}" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_aside_logged_and_the_store_starts_empty(string why, string content)
    {
        _ = why;
        // Latin-1 turns each character into a single byte, so C3 28 reaches the file as it is. C3
        // opens a two-byte UTF-8 sequence and 28 cannot continue it; encoding the text as UTF-8
        // would have produced a valid file.
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(_folder.File("preferences.json"), bytes);
        using var console = new ConsoleCapture();

        var store = Open();

        const string aside = "preferences.json.corrupt-20260304T123045Z";
        Assert.Equal(_folder.File(aside), store.KeptAsidePath);
        // The damaged file is moved, not copied, and no replacement is written when no entry could
        // be read.
        Assert.Equal(new[] { aside }, _folder.FileNames());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
        var error = Assert.Single(console.Of(ConsoleMessageKind.Error));
        Assert.Contains(aside, error, StringComparison.Ordinal);
        // Starting empty is not a change in itself, so a run that sets nothing leaves no new file.
        Assert.False(store.HasUnsavedChanges);

        // The store stays usable after the damage, and saving new values does not touch the file
        // kept aside.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("fresh"));
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
    }

    /// <summary>
    /// Each fragment stands for one entry's value and is placed in an otherwise valid file, so the
    /// damage is confined to a single key.
    /// </summary>
    public static TheoryData<string, string> UnreadableEntries => new()
    {
        { "not an object", "5" },
        { "without a value", "{}" },
        { "with two values", "{\"int\":1,\"float\":2}" },
        { "int with a fraction", "{\"int\":1.5}" },
        { "unknown value type", "{\"bool\":true}" },
        { "invalid UTF-8", "{\"string\":\"\xC3\x28\"}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void An_unreadable_entry_costs_only_itself_and_the_whole_file_is_still_kept_aside(string why, string entry)
    {
        _ = why;
        // The bad entry sits between good ones, which shows that reading goes on after it and does
        // not stop at the first problem.
        var bytes = Encoding.Latin1.GetBytes("{\"format\":1,\"values\":{\"coins\":{\"int\":10},\"broken\":" + entry
            + ",\"volume\":{\"float\":0.5},\"name\":{\"string\":\"ok\"}}}");
        File.WriteAllBytes(_folder.File("preferences.json"), bytes);
        using var console = new ConsoleCapture();

        var store = Open();

        Assert.Equal((10, 0.5f, "ok"), (store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name")));
        Assert.False(store.HasKey("broken"));
        const string aside = "preferences.json.corrupt-20260304T123045Z";
        Assert.Equal(_folder.File(aside), store.KeptAsidePath);
        // The copy kept aside holds the original bytes in full, so the unreadable entry can still
        // be recovered by hand.
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
        var error = Assert.Single(console.Of(ConsoleMessageKind.Error));
        // The message names the lost key and where the file went, but leaves out keys that were
        // read without trouble.
        Assert.Contains("\"broken\"", error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.DoesNotContain("coins", error, StringComparison.Ordinal);

        // The readable entries are on disk already: a run that never saves does not lose them.
        Assert.False(store.HasUnsavedChanges);
        var reopened = Open();
        Assert.Equal((10, 0.5f, "ok"), (reopened.GetInt("coins"), reopened.GetFloat("volume"), reopened.GetString("name")));
        // The rewritten file has dropped the bad entry, so opening it again finds nothing to move
        // aside.
        Assert.Null(reopened.KeptAsidePath);
    }

    [Fact]
    public void Readable_entries_that_cannot_be_written_back_stay_unsaved_for_the_next_save()
    {
        File.WriteAllText(_folder.File("preferences.json"), "{\"format\":1,\"values\":{\"coins\":{\"int\":10},\"broken\":{}}}");
        // Writing fails from the start, which hits the write-back that the store attempts while it
        // is being opened.
        var disk = new ScriptedFileSystem { FailWrite = true };
        using var console = new ConsoleCapture();

        var store = Open(disk);

        Assert.Equal(10, store.GetInt("coins"));
        // Opening still succeeds with the readable entries in memory. They are marked as unsaved,
        // since otherwise the next Save would skip them and they would be lost.
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(console.Of(ConsoleMessageKind.Warning));
        disk.FailWrite = false;
        store.Save();
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Fact]
    public void A_kept_aside_file_is_never_overwritten_by_a_later_one()
    {
        File.WriteAllText(_folder.File("preferences.json"), "first bad");
        // Opening moves the bad file away, which frees the name for the next one. The clock stands
        // still, so all three would get the same name, and the second and third are told apart by
        // -2 and -3.
        Open();
        File.WriteAllText(_folder.File("preferences.json"), "second bad");
        Open();
        File.WriteAllText(_folder.File("preferences.json"), "third bad");
        Open();

        Assert.Equal(
            new[]
            {
                "preferences.json.corrupt-20260304T123045Z",
                "preferences.json.corrupt-20260304T123045Z-2",
                "preferences.json.corrupt-20260304T123045Z-3",
            },
            _folder.FileNames());
        Assert.Equal("first bad", File.ReadAllText(_folder.File("preferences.json.corrupt-20260304T123045Z")));
        Assert.Equal("third bad", File.ReadAllText(_folder.File("preferences.json.corrupt-20260304T123045Z-3")));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_aside_too()
    {
        var good = Open();
        good.SetInt("k", 1);
        good.Save();
        var bytes = File.ReadAllBytes(good.FilePath);
        using var console = new ConsoleCapture();

        // The content is valid and the read itself fails. The store must not treat that as an
        // empty start and later overwrite good data, so the file is moved aside with its bytes
        // unchanged.
        var store = Open(new ScriptedFileSystem { FailRead = true });

        Assert.False(store.HasKey("k"));
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("preferences.json.corrupt-20260304T123045Z")));
        Assert.Contains("cannot be read", Assert.Single(console.Of(ConsoleMessageKind.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Delete_all_then_save_leaves_an_empty_store_on_disk()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.Save();

        // Clearing counts as a change and is written out as a valid file without entries; the file
        // itself is not deleted.
        store.DeleteAll();
        store.Save();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Null(reopened.KeptAsidePath);
        Assert.Equal(new[] { "preferences.json" }, _folder.FileNames());
    }

    [Fact]
    public void Save_creates_a_missing_data_folder()
    {
        // Two levels are missing, so creating just the last folder would not be enough. Opening a
        // store there must also work before anything exists.
        var folder = Path.Combine(_folder.Path, "not", "yet");
        var store = new FilePreferenceStore(folder, _clock);
        store.SetInt("k", 3);

        store.Save();

        Assert.Equal(3, new FilePreferenceStore(folder, _clock).GetInt("k"));
    }

    /// <summary>
    /// Every call builds a new store that loads from disk, so nothing carries over in memory from
    /// an earlier one. Pass a ScriptedFileSystem to count writes or to force failures.
    /// </summary>
    private FilePreferenceStore Open(ScriptedFileSystem? disk = null) =>
        disk == null ? new FilePreferenceStore(_folder.Path, _clock) : new FilePreferenceStore(_folder.Path, _clock, disk);
}
