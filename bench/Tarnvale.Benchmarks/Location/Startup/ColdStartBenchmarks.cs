using BenchmarkDotNet.Attributes;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location;
using Testing;
using Testing.Game;

namespace Tarnvale.Benchmarks.Location.Startup;

/// <summary>
/// The cold start of the home location, headless on the game's test host: the game started on the home scene and
/// stepped until the location counts as loaded (every installer run, the start-up loop through to
/// <c>LocationLoadedSignal</c>), against the same start on a scene holding nothing but its context (the
/// baseline: the project, the engine and the host). One operation is one start; the host is torn down outside
/// the measurement.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(1)]
public class ColdStartBenchmarks
{
    private const string EmptyScene = "Empty";
    private const string HomeScene = "Home";

    private string _content = null!;
    private GameTestHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        // The host runs every game on the thread that first touched the logger manager; the test projects start it
        // from their module initialisers.
        InitializationThread.Start();

        // The game's own content with one more scene: an empty one to start on.
        _content = Path.Combine(Path.GetTempPath(), "tarnvale-coldstart-" + Guid.NewGuid().ToString("N"));
        Copy(new DirectoryInfo(RepositoryContent.Folder()), _content);
        File.WriteAllText(
            Path.Combine(_content, "scenes", "empty.scene.json"),
            "{\"guid\":\"" + Guid.NewGuid().ToString("N") + "\",\"name\":\"" + EmptyScene + "\",\"roots\":[{\"name\":\"SceneContext\",\"components\":[{\"type\":\"SceneContext\"}]}]}");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_content, recursive: true);

    [IterationCleanup]
    public void IterationCleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true, Description = "empty scene started")]
    public void Empty()
    {
        _host = Start(EmptyScene);
        _host.StepUntilSceneRuns(EmptyScene);
    }

    [Benchmark(Description = "home scene started until the location counts as loaded")]
    public void Home()
    {
        _host = Start(HomeScene);
        _host.StepUntilSceneRuns(HomeScene);
        var host = _host;
        host.StepUntil(() => host.SceneContainer.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the home location counts as loaded");
    }

    private GameTestHost Start(string scene) =>
        GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted, ContentFolder: _content) { FirstScene = scene });

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.GetFiles())
        {
            file.CopyTo(Path.Combine(to, file.Name));
        }

        foreach (var folder in from.GetDirectories())
        {
            Copy(folder, Path.Combine(to, folder.Name));
        }
    }
}
