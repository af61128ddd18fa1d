/*
 * Checks FileUtils, mainly CreateFileWithUniqueName, which tries the plain name and then numbered
 * ones until a file can be created. Most tests use real files in a temporary folder. Some pass
 * their own opening function, which records the paths tried or throws a chosen error, to show
 * which failures continue the search and which end it. The last tests cover the check of directory
 * paths and the change of separators.
 */
using System.Collections.Concurrent;
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class FileUtilsTests
{
    [Fact]
    public void A_taken_name_is_numbered_until_a_free_one_is_found()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine("x.log"), "taken");
        File.WriteAllText(folder.Combine("x (1).log"), "taken");

        // The block closes the new file before the folder is inspected and released.
        using (var stream = FileUtils.CreateFileWithUniqueName(folder.Path, "x", ".log"))
        {
            Assert.Equal(folder.Combine("x (2).log"), stream.Name);
        }

        // The file that already had the name keeps its content.
        Assert.Equal("taken", File.ReadAllText(folder.Combine("x.log")));
    }

    [Fact]
    public void The_extension_may_come_with_the_file_name_or_be_empty()
    {
        using var folder = new TempFolder();

        // The name is split at its last dot, so the number lands before ".json" and not before
        // ".backup". Without an extension it goes at the end, and an empty extension acts like
        // none.
        using var first = FileUtils.CreateFileWithUniqueName(folder.Path, "save.backup.json");
        using var second = FileUtils.CreateFileWithUniqueName(folder.Path, "save.backup.json");
        using var third = FileUtils.CreateFileWithUniqueName(folder.Path, "README");
        using var fourth = FileUtils.CreateFileWithUniqueName(folder.Path, "README", string.Empty);

        // The list is in name order, not in order of creation: a space sorts before a dot.
        Assert.Equal(new[] { "README", "README (1)", "save.backup (1).json", "save.backup.json" }, folder.FileNames());
    }

    [Fact]
    public void A_missing_directory_is_created_with_its_parents()
    {
        using var folder = new TempFolder();

        // None of the three nested folders exists yet.
        using var stream = FileUtils.CreateFileWithUniqueName(folder.Combine("a", "b", "c"), "run", ".log");

        Assert.True(File.Exists(folder.Combine("a", "b", "c", "run.log")));
    }

    [Fact]
    public void Threads_creating_the_same_name_at_once_each_get_their_own_file()
    {
        using var folder = new TempFolder();
        const int Threads = 8;
        var names = new ConcurrentBag<string>();
        // Holds the threads until all eight have arrived, so they compete for the same name at the
        // same moment.
        using var start = new Barrier(Threads);
        var threads = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            // Closing the stream leaves the file in place, so the name stays taken for the other
            // threads.
            using var stream = FileUtils.CreateFileWithUniqueName(folder.Path, "same", ".log");
            names.Add(Path.GetFileName(stream.Name));
        })).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        // Eight different names and eight files on disk mean that no two threads shared one. One
        // thread got the plain name, the others numbered ones.
        Assert.Equal(Threads, names.Distinct().Count());
        Assert.Contains("same.log", names);
        Assert.Equal(Threads, folder.FileNames().Length);
    }

    [Fact]
    public void With_one_attempt_and_the_name_taken_the_search_gives_up()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine("x.log"), "taken");

        // The plain name counts as an attempt, so a limit of 1 tries "x.log" and never reaches "x
        // (1).log".
        var error = Assert.Throws<FileNotFoundException>(() => FileUtils.CreateFileWithUniqueName(folder.Path, "x", ".log", maxAttempts: 1));

        Assert.Equal("Could not find the file name after 1 attempts", error.Message);
        Assert.Equal(folder.Combine("x.log"), error.FileName);
    }

    [Fact]
    public void With_no_attempts_allowed_nothing_is_tried()
    {
        using var folder = new TempFolder();

        // Zero is not refused as an argument: the search ends with the same exception as a used-up
        // limit, before creating a file.
        var error = Assert.Throws<FileNotFoundException>(() => FileUtils.CreateFileWithUniqueName(folder.Path, "x", ".log", maxAttempts: 0));

        Assert.Equal("Could not find the file name after 0 attempts", error.Message);
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// The missing directory and drive errors also derive from IOException, so they have to be told
    /// apart from the plain IOException of a taken name, which lets the search go on. The number is
    /// the expected count of tries.
    /// </summary>
    public static TheoryData<Exception, int> EndingErrors() => new()
    {
        { new IOException("disk full", 28), 1 },
        { new IOException("disk full", unchecked((int)0x80070070)), 1 },
        { new IOException("disk full", unchecked((int)0x80070027)), 1 },
        { new DirectoryNotFoundException("gone"), 1 },
        { new DriveNotFoundException("gone"), 1 },
        { new UnauthorizedAccessException("denied"), 1 },
    };

    [Theory]
    [MemberData(nameof(EndingErrors))]
    public void A_full_disk_a_missing_place_or_a_refusal_end_the_search_at_once(Exception failure, int attempts)
    {
        using var folder = new TempFolder();
        var tried = new List<string>();

        // The lambda stands in for opening the file, so the error is raised without a real disk
        // problem. The limit leaves room for more tries, so a count of one shows that the error
        // itself stopped the search.
        var error = Record.Exception(() => FileUtils.CreateFileWithUniqueName(folder.Path, "x", ".log", 1024, false, path =>
        {
            tried.Add(path);
            throw failure;
        }));

        // The caller receives the very same exception object, not a wrapper.
        Assert.Same(failure, error);
        Assert.Equal(attempts, tried.Count);
    }

    [Fact]
    public void A_name_taken_or_locked_moves_on_to_the_next_number()
    {
        using var folder = new TempFolder();
        var tried = new List<string>();

        using var stream = FileUtils.CreateFileWithUniqueName(folder.Path, "x", ".log", 1024, false, path =>
        {
            tried.Add(Path.GetFileName(path));
            // The first two tries fail and the third succeeds, which gives number 2 because the
            // plain name was the first try.
            if (tried.Count < 3)
            {
                // IsDiskFullException does not accept code 17, so this failure moves the search
                // on.
                throw new IOException("in use", 17);
            }

            return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        });

        Assert.Equal(new[] { "x.log", "x (1).log", "x (2).log" }, tried);
    }

    [Fact]
    public void The_listing_shortcut_skips_known_names_without_trying_them()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine("x.log"), "taken");
        var tried = new List<string>();

        // With true for the listing shortcut, the existing "x.log" is passed over before the
        // opening function is called, so its first path is "x (1).log".
        using var stream = FileUtils.CreateFileWithUniqueName(folder.Path, "x", ".log", 1024, true, path =>
        {
            tried.Add(Path.GetFileName(path));
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        });

        Assert.Equal(new[] { "x (1).log" }, tried);
    }

    /// <summary>
    /// The null row has no message because only its type and parameter name are checked. The cast
    /// below works for it too, as ArgumentNullException derives from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(ArgumentNullException), null)]
    [InlineData("", typeof(ArgumentException), "Argument path is empty (Parameter 'fileNameWithoutExtension')")]
    [InlineData("   ", typeof(ArgumentException), "Argument path consists of spaces (Parameter 'fileNameWithoutExtension')")]
    public void Empty_file_names_are_refused_before_anything_is_created(string? name, Type errorType, string? message)
    {
        using var folder = new TempFolder();

        var error = Assert.Throws(errorType, () => FileUtils.CreateFileWithUniqueName(folder.Combine("never"), name!, ".log"));

        Assert.Equal("fileNameWithoutExtension", ((ArgumentException)error).ParamName);
        if (message != null)
        {
            Assert.Equal(message, error.Message);
        }

        // The name is checked before the directory is created, so a refused call leaves nothing
        // behind.
        Assert.False(Directory.Exists(folder.Combine("never")));
    }

    [Theory]
    [InlineData(null, typeof(ArgumentNullException))]
    [InlineData("", typeof(ArgumentException))]
    [InlineData("\t ", typeof(ArgumentException))]
    public void Directory_paths_are_checked_under_the_name_path(string? path, Type errorType)
    {
        // Assert.Throws demands the exact type, so null must give ArgumentNullException, while an
        // empty path or one of tabs and spaces gives plain ArgumentException.
        var error = Assert.Throws(errorType, () => FileUtils.EnsureDirectoryExists(path!));

        Assert.Equal("path", ((ArgumentException)error).ParamName);
    }

    /// <summary>
    /// Existing slashes are kept when both kinds are mixed, and null comes back as null.
    /// </summary>
    [Theory]
    [InlineData(@"C:\game/logs\run.log", "C:/game/logs/run.log")]
    [InlineData("/already/fine", "/already/fine")]
    [InlineData(null, null)]
    public void Backslashes_become_slashes(string? path, string? expected)
    {
        Assert.Equal(expected, FileUtils.CorrectDirectorySeparator(path));
    }
}
