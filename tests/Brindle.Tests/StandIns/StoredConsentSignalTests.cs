/*
 * Checks that a consent answer survives being written and read, and that a damaged answers file is
 * set aside with its content intact. The constructor points the process-wide data folder at a
 * fresh TempFolder and subscribes to the engine console; Dispose undoes both, so a test starts
 * with no stored answer. Console messages arrive through OnMessage, which filters them into the
 * list that the tests inspect.
 */
using System.Text;
using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.StandIns;

namespace Brindle.Tests.StandIns;

[Collection(GlobalStateCollection.Name)]
public sealed class StoredConsentSignalTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly IDisposable _paths;
    private readonly List<(ConsoleMessageKind Kind, string Text)> _console = new();

    public StoredConsentSignalTests()
    {
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = _folder.Path });
        EngineConsole.MessageLogged += OnMessage;
    }

    public void Dispose()
    {
        // The event is static, so a handler left subscribed would keep this instance alive and
        // collecting during later tests.
        EngineConsole.MessageLogged -= OnMessage;
        // The paths are released before their folder is deleted, so that AppPaths does not point
        // at a missing folder in between.
        _paths.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(StoredConsentAnswer.Accepted)]
    [InlineData(StoredConsentAnswer.Declined)]
    public void A_stored_answer_reads_back_and_nothing_is_logged(StoredConsentAnswer answer)
    {
        StoredConsentSignal.Write(answer);

        Assert.Equal(answer, StoredConsentSignal.Read());
        // Comparing the whole file list also shows that writing leaves no temporary or set-aside
        // file in the folder.
        Assert.Equal(new[] { StoredConsentSignal.FileName }, _folder.FileNames(StoredConsentSignal.FolderName));
        Assert.Empty(_console);
    }

    /// <summary>
    /// The rows are an empty file, JSON cut off midway, a root that is not an object, a number in
    /// place of a name, an unknown name, and a property name in the wrong case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Answer\":\"Acc")]
    [InlineData("[\"Accepted\"]")]
    [InlineData("{\"Answer\":2}")]
    [InlineData("{\"Answer\":\"Maybe\"}")]
    [InlineData("{\"answer\":\"Accepted\"}")]
    public void An_unreadable_answers_file_is_kept_aside_logged_once_and_counts_as_no_answer(string content)
    {
        Directory.CreateDirectory(_folder.Combine(StoredConsentSignal.FolderName));
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(StoredConsentSignal.FilePath, bytes);

        Assert.Equal(StoredConsentAnswer.None, StoredConsentSignal.Read());
        // The first read has moved the file away, so the second finds none; the single file and
        // single message below depend on it doing nothing more.
        Assert.Equal(StoredConsentAnswer.None, StoredConsentSignal.Read());

        var aside = Assert.Single(_folder.FileNames(StoredConsentSignal.FolderName));
        Assert.StartsWith(StoredConsentSignal.FileName + ".corrupt-", aside, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.Combine(StoredConsentSignal.FolderName, aside)));
        var (kind, text) = Assert.Single(_console);
        Assert.Equal(ConsoleMessageKind.Error, kind);
        Assert.Contains(aside, text, StringComparison.Ordinal);

        // A new answer is stored beside the kept file, which stays as it was.
        StoredConsentSignal.Write(StoredConsentAnswer.Declined);
        Assert.Equal(StoredConsentAnswer.Declined, StoredConsentSignal.Read());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.Combine(StoredConsentSignal.FolderName, aside)));
    }

    private void OnMessage(string text, string stackTrace, ConsoleMessageKind kind)
    {
        // Tests of other collections may post meanwhile: only this store's messages count.
        if (!text.StartsWith("Consent answers:", StringComparison.Ordinal))
        {
            return;
        }

        // Messages may be posted from other threads, and List does not support concurrent adds.
        lock (_console)
        {
            _console.Add((kind, text));
        }
    }
}
