/*
 * Checks that InstallIdStore creates a random id of 32 lower-case hex digits, keeps it in a file
 * and returns the same one on later runs. Each call uses a new store over the same folder, which
 * imitates a restart and forces the id to come from disk. Bad content and read or write failures,
 * the latter simulated by ScriptedFileSystem, must still yield a valid id plus a logged message.
 */
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(EngineStateCollection.Name)]
public sealed class InstallIdStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_first_run_makes_a_random_id_and_later_runs_read_the_same_one()
    {
        var first = new InstallIdStore(_folder.Path).GetOrCreate();
        var again = new InstallIdStore(_folder.Path).GetOrCreate();

        using var other = new TempFolder();
        var elsewhere = new InstallIdStore(other.Path).GetOrCreate();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, elsewhere);
        // The id file must be the only one left, so a forgotten temporary file would fail here.
        Assert.Equal(new[] { InstallIdStore.DefaultFileName }, _folder.FileNames());
    }

    /// <summary>
    /// Each case breaks the format in its own way. The last two have the right length of 32
    /// characters, one ending in g and one with a NUL in the middle, so only a check of every
    /// character refuses them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")] // upper case
    [InlineData("01234567-89ab-cdef-0123-456789abcdef")] // with dashes
    [InlineData("0123456789abcdef0123456789abcde")] // 31 digits
    [InlineData("0123456789abcdef0123456789abcdef0")] // 33 digits
    [InlineData("0123456789abcdef0123456789abcdeg")]
    [InlineData("0123456789abcdef\u00000123456789abcde")]
    public void A_file_without_a_valid_id_gives_a_new_id_that_replaces_it_and_is_logged(string content)
    {
        File.WriteAllText(_folder.File(InstallIdStore.DefaultFileName), content, Encoding.UTF8);
        using var console = new ConsoleCapture();

        var id = new InstallIdStore(_folder.Path).GetOrCreate();

        Assert.True(InstallIdStore.IsValidId(id));
        Assert.Single(console.Of(ConsoleMessageKind.Warning));
        // A second store reads the file again, which shows that the new id was written over the
        // bad content and not just returned.
        Assert.Equal(id, new InstallIdStore(_folder.Path).GetOrCreate());
    }

    [Fact]
    public void A_kept_id_surrounded_by_whitespace_is_read_as_is()
    {
        const string kept = "0123456789abcdef0123456789abcdef";
        File.WriteAllText(_folder.File(InstallIdStore.DefaultFileName), "  " + kept + "\r\n");

        Assert.Equal(kept, new InstallIdStore(_folder.Path).GetOrCreate());
    }

    [Fact]
    public void An_unreadable_file_gives_a_new_id_and_is_logged()
    {
        // A valid id is stored first, so the failure hits an existing file and the new id can be
        // compared with the one that could not be read.
        var kept = new InstallIdStore(_folder.Path).GetOrCreate();
        using var console = new ConsoleCapture();

        var id = new InstallIdStore(_folder.Path, new ScriptedFileSystem { FailRead = true }).GetOrCreate();

        Assert.True(InstallIdStore.IsValidId(id));
        Assert.NotEqual(kept, id);
        Assert.Contains("cannot be read", Assert.Single(console.Of(ConsoleMessageKind.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void When_the_id_cannot_be_kept_it_is_still_given_and_the_failure_is_logged()
    {
        using var console = new ConsoleCapture();

        var id = new InstallIdStore(_folder.Path, new ScriptedFileSystem { FailWrite = true }).GetOrCreate();

        Assert.True(InstallIdStore.IsValidId(id));
        Assert.Single(console.Of(ConsoleMessageKind.Error));
        // The failed save must leave nothing behind, so the id lasts only as long as the caller
        // holds it.
        Assert.Empty(_folder.FileNames());
    }
}
