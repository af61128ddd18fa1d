using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Physics;
using Engine.Platform;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>
/// Plays the game on a <see cref="GameTestHost"/> through the virtual devices of one <see cref="InputMode"/>, a
/// frame at a time: it answers the windows that open unasked, reads the running quest to choose where to go
/// (<see cref="GoalPlanner"/>), walks there around obstacles (<see cref="Navigator"/>) and stands still so the
/// character works, or presses the button a quest points at. It changes nothing in the game but its input. A
/// quest over its budget, an Error or Critical log line, or a failure the loop reported ends the run with the
/// quest, the goal and the last log lines.
/// </summary>
public sealed partial class Autopilot : IDisposable
{
    public const double FrameSeconds = GameTestHost.FrameSeconds;

    private const int ReplanFrames = 15;
    private const int RebuildFrames = 300;
    private const int WindowCheckFrames = 6;
    private const int StuckFrames = 90;
    private const float StuckDistance = 0.25f;
    private const int TurnAfterFrames = 45;
    private const int TurnFrames = 3;
    private const int CloserAfterFrames = 240;
    private const float CloserReach = 1.1f;

    private readonly GameTestHost _game;
    private readonly QuestBudgets _budgets;
    private readonly Action<string> _output;
    private readonly InputDriver _input;
    private readonly WindowAnswerer _windows;
    private readonly Navigator _navigator = new();
    private readonly List<QuestTime> _times = new();
    private readonly List<string> _errorLines = new();
    private readonly Action<string, string, ConsoleMessageKind> _onMessage;
    private readonly int _threadId;
    private GoalPlanner? _planner;
    private object? _plannerScene;
    private IQuest? _quest;
    private QuestTime? _questTime;
    private Goal _goal = Goal.Wait("starting");
    private Vector3 _plannedGoal = new(float.NaN);
    private SceneObjectRef _windowButton;
    private long _frames;
    private long _lastRebuild = -RebuildFrames;
    private readonly Queue<string> _trail = new();
    private float _bestDistance = float.MaxValue;
    private int _standing;
    private bool _closer;
    private long _stuckSince;

    public Autopilot(GameTestHost game, InputMode mode, QuestBudgets budgets, Action<string>? output = null)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        _budgets = budgets ?? throw new ArgumentNullException(nameof(budgets));
        _output = output ?? (_ => { });
        _input = new InputDriver(game, mode);
        _windows = new WindowAnswerer(game);
        _threadId = game.OnGame(() => Environment.CurrentManagedThreadId);
        foreach (var line in game.LogLines)
        {
            Inspect(line, ConsoleMessageKind.Log);
        }

        _onMessage = OnMessage;
        EngineConsole.MessageLogged += _onMessage;
    }

    /// <summary>Raised on the game's thread when a quest of a running chain starts to be played (after a restart too).</summary>
    public event Action<QuestService, IQuest>? QuestStarted;

    public GameTestHost Game => _game;

    public InputMode Mode => _input.Mode;

    public WindowAnswerer Windows => _windows;

    /// <summary>Game time the autopilot has played, in seconds.</summary>
    public double GameSeconds => _frames * FrameSeconds;

    public long Frames => _frames;

    public IReadOnlyList<QuestTime> Times => _times;

    public Goal CurrentGoal => _goal;

    /// <summary>The quest being played, or null on the way between locations.</summary>
    public IQuest? Quest => _quest;

    /// <summary>Plays until the running chain's last quest waits for good (EndGame) on a location of <paramref name="locationType"/>.</summary>
    public void PlayToEndGame(Quenwick.Tarnvale.Common.LocationType locationType = Quenwick.Tarnvale.Common.LocationType.Home) =>
        PlayUntil(() => _goal.Kind == GoalKind.Done && CurrentLocation() == locationType, "the chain's last quest (EndGame)");

    /// <summary>Plays frame by frame until <paramref name="done"/> holds; the quests' budgets bound it.</summary>
    public void PlayUntil(Func<bool> done, string what)
    {
        ArgumentNullException.ThrowIfNull(done);
        while (!_game.OnGame(done))
        {
            Tick();
        }

        FinishQuestTime();
        _input.ReleaseAll();
        _output($"Reached {what} after {GameSeconds:0.0} s of game time.");
    }

    /// <summary>Plays <paramref name="frames"/> frames.</summary>
    public void Play(long frames)
    {
        for (var i = 0L; i < frames; i++)
        {
            Tick();
        }
    }

    /// <summary>Presses <paramref name="button"/> with this autopilot's device, as a player deciding to would (the expedition's buttons).</summary>
    public void Press(Engine.Scenes.SceneObject button, bool inWindow = false)
    {
        ArgumentNullException.ThrowIfNull(button);
        while (!_input.Press(button, inWindow))
        {
            Step();
        }

        Step();
    }

    /// <summary>Whether a click on <paramref name="button"/> would reach it now (no window over it).</summary>
    public bool CanClick(Engine.Scenes.SceneObject button) => Buttons.IsPressable(button) && _input.IsUncovered(button);

    /// <summary>The devices the autopilot fed so far.</summary>
    public IReadOnlyCollection<string> DevicesUsed => _input.DevicesUsed;

    /// <summary>The quests played and their game times, one per line; the unbudgeted ones are marked.</summary>
    public string TimeTable()
    {
        var text = new StringBuilder();
        foreach (var time in _times)
        {
            text.Append(time.EndSeconds.HasValue ? $"{time.Seconds(0d),8:0.0} s" : $"{time.Seconds(GameSeconds),8:0.0} s (open)");
            text.Append("  budget ").Append(_budgets.For(time.Guid).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            text.Append(_budgets.Names(time.Guid) ? "   " : " (unbudgeted) ").Append(time.Description).AppendLine();
        }

        return text.ToString();
    }

    /// <summary>One frame: look, decide, feed the devices, step.</summary>
    public void Tick()
    {
        CheckHealth();
        if (_frames % WindowCheckFrames == 0 || _windowButton.Object != null)
        {
            if (_frames % (WindowCheckFrames * 10) == 0)
            {
                _windows.CheckNoDebugScreen();
            }

            var answer = _windowButton.Object != null ? (_windowButton.Object, _windowButton.IsClose) : _windows.ButtonToPress();
            if (answer.Item1 is { } button)
            {
                if (_windowButton.Object == null)
                {
                    Trail("answer the window: press " + button.GetHierarchyPath());
                }

                _windowButton.Object = _input.Press(button, inWindow: true, answer.Item2) ? null : button;
                _windowButton.IsClose = answer.Item2;
                Step();
                return;
            }
        }

        _game.OnGame(Decide);
        Step();
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= _onMessage;
        _input.ReleaseAll();
    }

    private int Decide()
    {
        var context = _game.App.SceneContext;
        if (context is not { IsRunning: true } || _game.FindAll<UILoadingWindow>().Any(w => w.IsActive))
        {
            _input.Halt();
            return 0;
        }

        var scene = context.Container;
        if (scene.TryResolve(typeof(LocationLoadedHandler)) is not LocationLoadedHandler loaded || !loaded.WaitTask.IsCompletedSuccessfully)
        {
            _input.Halt();
            return 0;
        }

        var service = QuestWatch.Running(scene);
        if (service == null || service.Context.IsQuestJump)
        {
            _input.Halt();
            return 0;
        }

        FollowQuest(service);
        if (!ReferenceEquals(_plannerScene, scene))
        {
            _plannerScene = scene;
            _planner = new GoalPlanner(scene, _game);
            _lastRebuild = _frames - RebuildFrames;
            _plannedGoal = new Vector3(float.NaN);
        }

        if (_frames % ReplanFrames == 0 || _goal.Kind == GoalKind.Wait)
        {
            _goal = _planner!.Plan(service.Context);
        }

        Act(scene);
        return 0;
    }

    private void FollowQuest(QuestService service)
    {
        var quest = service.Context.ActiveQuest;
        if (!ReferenceEquals(quest, _quest))
        {
            FinishQuestTime();
            _quest = quest;
            _questTime = new QuestTime(quest.Guid, QuestWatch.Describe(service.Data, quest), GameSeconds);
            _times.Add(_questTime);
            _goal = Goal.Wait("a new quest");
            _output($"{GameSeconds,8:0.0} s  start {_questTime.Description}");
            QuestStarted?.Invoke(service, quest);
        }

        if (_questTime != null && _goal.Kind != GoalKind.Done && _questTime.Seconds(GameSeconds) > _budgets.For(quest.Guid))
        {
            Fail($"The quest {_questTime.Description} went over its budget of {_budgets.For(quest.Guid):0} s");
        }
    }

    private void Act(Engine.Injection.DiContainer scene)
    {
        switch (_goal.Kind)
        {
            case GoalKind.Walk:
                Walk(scene);
                break;
            case GoalKind.Press:
                if (_goal.Button is { IsDestroyed: false, ActiveInHierarchy: true } covered && !_goal.InWindow && _input.Mode != InputMode.Keyboard && !_input.IsUncovered(covered))
                {
                    // A panel over a building under the HUD: walking toward where it shows brings it to the middle.
                    var point = _game.ScreenRect(covered).Center;
                    var middle = new Vector2(ScreenInfo.Current.Width / 2f, ScreenInfo.Current.Height / 2f);
                    _input.Steer(point - middle);
                    break;
                }

                if (_goal.Button is { IsDestroyed: false, ActiveInHierarchy: true } button && _input.Press(button, _goal.InWindow, _goal.IsClose))
                {
                    _goal = Goal.Wait("pressed " + button.Name);
                }

                break;
            default:
                _input.Halt();
                break;
        }
    }

    private void Walk(Engine.Injection.DiContainer scene)
    {
        var player = ((PlayerEntityManager)scene.Resolve(typeof(PlayerEntityManager))).Player;
        if (player is not { IsAlive: true })
        {
            _input.Halt();
            return;
        }

        var position = player.Position;
        var goal = _goal.Position;

        // The character works on what is nearest: one busy with something else than the goal is walked closer to it.
        var busyElsewhere = _goal.IsOneEntity && player.PlayerStateModel.CurrentTarget.Value is { } target && Flat(target.Position - goal).Length() > 0.5f;
        if (busyElsewhere && _standing > CloserAfterFrames)
        {
            _closer = true;
        }

        var reach = _closer ? MathF.Min(_goal.Reach, CloserReach) : _goal.Reach;
        if (Flat(goal - position).Length() <= reach && _navigator.Sees(position, goal))
        {
            if (_frames % 60 == 0)
            {
                Trail($"player ({position.X:0.0}, {position.Z:0.0}) stands: {_goal}");
            }

            // The character looks for work ahead of it: when nothing is taken up after a while, a short push of the
            // stick toward the goal turns it there, as a player would.
            _standing++;
            if (player.PlayerStateModel.CurrentTarget.Value == null && _standing > TurnAfterFrames && _standing % TurnAfterFrames < TurnFrames)
            {
                _input.Steer(Flat(goal - position));
            }
            else
            {
                _input.Halt();
            }

            _stuckSince = _frames;
            return;
        }

        _standing = 0;

        if (_frames - _lastRebuild >= RebuildFrames)
        {
            _lastRebuild = _frames;
            _navigator.Rebuild(_game.FindAll<Collider>(), player.SceneObject.GetComponentsInChildrenOf<Collider>());
            _plannedGoal = new Vector3(float.NaN);
        }

        if (!(Flat(goal - _plannedGoal).Length() < 0.3f))
        {
            _closer = Flat(goal - _plannedGoal).Length() < 1f && _closer;
            _plannedGoal = goal;
            _bestDistance = float.MaxValue;
            _stuckSince = _frames;
            _navigator.Plan(position, goal, reach);
        }

        var waypoint = _navigator.NextWaypoint(position);
        if (_frames % 60 == 0)
        {
            Trail($"player ({position.X:0.0}, {position.Z:0.0}) -> waypoint ({waypoint.X:0.0}, {waypoint.Z:0.0}) of {_navigator.Path.Count}, goal {_goal}");
        }

        var direction = Flat(waypoint - position);
        _input.Steer(direction);

        // No headway toward the goal (pushing into something that does not give way, sliding along it): block the
        // spot ahead and find another way.
        var distance = Flat(goal - position).Length();
        if (distance < _bestDistance - StuckDistance)
        {
            _bestDistance = distance;
            _stuckSince = _frames;
        }
        else if (_frames - _stuckSince > StuckFrames)
        {
            Trail($"no headway at ({position.X:0.0}, {position.Z:0.0}) toward {_goal}");
            _navigator.MarkStuck(position + (new Vector3(direction.X, 0f, direction.Y) * 0.5f / MathF.Max(direction.Length(), 1e-3f)));
            _navigator.Plan(position, goal, _goal.Reach);
            _stuckSince = _frames;
            _bestDistance = distance;
        }
    }

    /// <summary>Keeps the last moves for a failure to show where the autopilot went.</summary>
    private void Trail(string what)
    {
        _trail.Enqueue($"{GameSeconds,8:0.0} s  {what}");
        while (_trail.Count > 20)
        {
            _trail.Dequeue();
        }
    }

    private void Step()
    {
        _game.Step();
        _frames++;
    }

    private void FinishQuestTime()
    {
        if (_questTime != null && _questTime.EndSeconds == null && !ReferenceEquals(_quest, null) && _goal.Kind != GoalKind.Done)
        {
            _questTime.EndSeconds = GameSeconds;
        }

        if (_questTime is { EndSeconds: null } && _goal.Kind == GoalKind.Done)
        {
            _questTime.EndSeconds = _questTime.StartSeconds;
        }
    }

    private Quenwick.Tarnvale.Common.LocationType? CurrentLocation() =>
        _game.App.SceneContext?.Container.TryResolve(typeof(Quenwick.Tarnvale.Common.LocationType)) is Quenwick.Tarnvale.Common.LocationType type ? type : null;

    private void CheckHealth()
    {
        if (_game.Failures.Count > 0)
        {
            Fail("The game's loop reported a failure: " + _game.Failures[0]);
        }

        lock (_errorLines)
        {
            if (_errorLines.Count > 0)
            {
                Fail("The game logged an error:\n" + string.Join("\n", _errorLines));
            }
        }
    }

    private void Fail(string why)
    {
        _input.ReleaseAll();
        var lines = _game.LogLines;
        var last = lines.Skip(Math.Max(0, lines.Count - GameTestHost.FailureLogLines));
        throw new GameTestException(
            $"{why} at {GameSeconds:0.0} s of game time ({_input.Mode}).\nQuest: {_questTime?.Description ?? "none"}\nGoal: {_goal}\nWorld: {_game.OnGame(DescribeWorld)}\n"
            + $"Times:\n{TimeTable()}Trail:\n{string.Join("\n", _trail)}\nLast log lines:\n{string.Join("\n", last)}");
    }

    /// <summary>What the character is doing and what is near it, for a failure.</summary>
    private string DescribeWorld()
    {
        try
        {
            if (_game.App.SceneContext?.Container is not { } scene || scene.TryResolve(typeof(PlayerEntityManager)) is not PlayerEntityManager { Player: { } player })
            {
                return "no player";
            }

            var state = player.PlayerStateModel;
            var enemies = ((Quenwick.Tarnvale.Location.Interactable.Enemy.EnemyEntityManager)scene.Resolve(typeof(Quenwick.Tarnvale.Location.Interactable.Enemy.EnemyEntityManager))).Entities
                .Where(e => e.IsAlive).Select(e => Vector3.Distance(e.Position, player.Position)).Order().Take(5).Select(d => d.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            var upgrades = (Quenwick.Tarnvale.Common.Inventory.UpgradeService)scene.Resolve(typeof(Quenwick.Tarnvale.Common.Inventory.UpgradeService));
            return $"player at {player.Position}, health {player.HealthModel.Health.CurrentValue}/{player.HealthModel.MaxHealth.CurrentValue}, "
                + $"target {state.CurrentTarget.Value?.ToString() ?? "none"} ({state.CurrentInteractableType.Value}), "
                + $"axe {upgrades.GetUpgrade(Quenwick.Tarnvale.Common.Inventory.UpgradeType.ToolAxe).CurrentValue}, crowbar {upgrades.GetUpgrade(Quenwick.Tarnvale.Common.Inventory.UpgradeType.ToolCrowbar).CurrentValue}, "
                + $"nearest enemies at {string.Join(", ", enemies)}, time scale {_game.Host.Loop.Time.TimeScale}"
                + (_goal.Kind == GoalKind.Walk ? ", at the goal: " + string.Join("; ", NodesAt(scene, _goal.Position)) : string.Empty)
                + $", solid colliders within 3 m: {Overlaps(player.Position)}";
        }
        catch (Exception e) when (e is InvalidOperationException or Engine.Injection.InjectionException)
        {
            return "unreadable: " + e.Message;
        }
    }

    private static int Overlaps(Vector3 position)
    {
        var hits = new Collider[256];
        var center = position + Vector3.UnitY;
        return Engine.Physics.Physics.OverlapCapsule(center - Vector3.UnitY, center + Vector3.UnitY, 3f, hits, Engine.Physics.Physics.AllLayers, Engine.Physics.QueryTriggerInteraction.Ignore);
    }

    private static IEnumerable<string> NodesAt(Engine.Injection.DiContainer scene, Vector3 point) =>
        ((Quenwick.Tarnvale.Location.Interactable.Resource.ResourceEntityManager)scene.Resolve(typeof(Quenwick.Tarnvale.Location.Interactable.Resource.ResourceEntityManager))).Entities
            .Where(n => Flat(n.Position - point).Length() < 1f)
            .Select(n => $"{n.SceneObject.GetHierarchyPath()} level {n.InteractLevel}, {(n.SceneObject.ActiveInHierarchy ? "shown" : "hidden")}, "
                + $"{(n.IsInteractable ? "workable" : "not workable")}, collider {(n.Collider is { Enabled: true } c && c.SceneObject.ActiveInHierarchy ? "on" : "off")}");

    private void OnMessage(string text, string stackTrace, ConsoleMessageKind kind)
    {
        if (Environment.CurrentManagedThreadId == _threadId)
        {
            Inspect(text, kind);
        }
    }

    private void Inspect(string text, ConsoleMessageKind kind)
    {
        if (kind is ConsoleMessageKind.Error or ConsoleMessageKind.Exception or ConsoleMessageKind.Assert || ErrorLine().IsMatch(text))
        {
            lock (_errorLines)
            {
                _errorLines.Add(text);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // A line reads "[time(frame) Level Category Caller] text"; the levels from Error up are "Error" and "Crit".
    [GeneratedRegex(@"^\[\S+ (Error|Crit|Critical) ")]
    private static partial Regex ErrorLine();

    /// <summary>A button being pressed over several frames.</summary>
    private struct SceneObjectRef
    {
        public Engine.Scenes.SceneObject? Object;
        public bool IsClose;
    }
}
