using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>
/// One headless playthrough from a fresh data folder to the general chain's end, then the game reopened on that
/// folder: the quests' times, the frames it took, a copy of the data folder at each <see cref="Checkpoint"/>
/// (later runs start there), and the world before the quit and after the restart. Played once per test process
/// (<see cref="Shared"/>); the copies live until the process ends.
/// </summary>
public sealed class PlaythroughRecord
{
    private static readonly Lazy<PlaythroughRecord> SharedRecord = new(() => Play(ChainBudgets.Table, Console.WriteLine));
    private static readonly TempFolder Copies = CreateCopies();
    private readonly Dictionary<string, string> _checkpoints = new(StringComparer.Ordinal);

    private PlaythroughRecord()
    {
    }

    public static PlaythroughRecord Shared => SharedRecord.Value;

    public IReadOnlyDictionary<string, string> Checkpoints => _checkpoints;

    public string TimeTable { get; private set; } = string.Empty;

    public long Frames { get; private set; }

    public TimeSpan WallTime { get; private set; }

    public string WorldAtEnd { get; private set; } = string.Empty;

    public string WorldAfterRestart { get; private set; } = string.Empty;

    /// <summary>The folder saved at <paramref name="name"/>, copied again for a run of its own (which may change it).</summary>
    public string CopyOf(string name)
    {
        if (!_checkpoints.TryGetValue(name, out var folder))
        {
            throw new GameTestException($"The playthrough saved no folder at '{name}': the chain has no such moment. Saved: {string.Join(", ", _checkpoints.Keys)}.");
        }

        var copy = Path.Combine(Copies.Path, name + "-" + Guid.NewGuid().ToString("N"));
        Folders.Copy(folder, copy);
        return copy;
    }

    public static PlaythroughRecord Play(QuestBudgets budgets, Action<string> output)
    {
        ArgumentNullException.ThrowIfNull(budgets);
        ArgumentNullException.ThrowIfNull(output);
        var record = new PlaythroughRecord();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var game = Runs.StartHeadless();
        try
        {
            using (var pilot = new Autopilot(game, InputMode.Gamepad, budgets, output))
            {
                pilot.QuestStarted += (service, quest) =>
                {
                    if (service.Data.QuestDataType != Quenwick.Tarnvale.Common.QuestDataType.General)
                    {
                        return;
                    }

                    var index = service.Data.Quests.ToList().IndexOf(quest);
                    foreach (var name in Checkpoint.At(service.Data, index))
                    {
                        if (!record._checkpoints.ContainsKey(name))
                        {
                            record._checkpoints[name] = record.Save(game, name);
                        }
                    }
                };
                pilot.PlayToEndGame();
                record.Frames = pilot.Frames;
                record.TimeTable = pilot.TimeTable();
                record.WorldAtEnd = game.OnGame(() => WorldSnapshot.Take(game.SceneContainer));
            }

            output(record.TimeTable);
            var reopened = game.Restart();
            game = reopened;
            reopened.StepUntil(() => IsPlaying(reopened), "the reopened game plays its location again", 60 * 60);
            record.WorldAfterRestart = reopened.OnGame(() => WorldSnapshot.Take(reopened.SceneContainer));
        }
        finally
        {
            game.Dispose();
        }

        record.WallTime = watch.Elapsed;
        output($"The headless playthrough took {record.WallTime.TotalSeconds:0.0} s of wall time for {record.Frames} frames ({record.Frames * GameTestHost.FrameSeconds:0} s of game time).");
        return record;
    }

    /// <summary>The location has loaded, the player stands in it and the quest loop runs.</summary>
    public static bool IsPlaying(GameTestHost game) =>
        game.App.SceneContext is { IsRunning: true } context
        && !game.FindAll<Quenwick.Tarnvale.Loading.UILoadingWindow>().Any(w => w.IsActive)
        && context.Container.TryResolve(typeof(LocationLoadedHandler)) is LocationLoadedHandler { WaitTask.IsCompletedSuccessfully: true }
        && context.Container.TryResolve(typeof(PlayerEntityManager)) is PlayerEntityManager { Player: not null }
        && QuestWatch.Running(context.Container) is { Context.IsQuestJump: false };

    private string Save(GameTestHost game, string name)
    {
        var folder = Path.Combine(Copies.Path, name);
        Folders.Copy(game.DataFolder, folder);
        return folder;
    }

    private static TempFolder CreateCopies()
    {
        var folder = new TempFolder("tarnvale-playthrough-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    }
}
