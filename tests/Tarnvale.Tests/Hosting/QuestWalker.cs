using System.Numerics;
using Engine.Injection;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>
/// Plays the running quest as a player led by its look target would: walks the stick towards the nearest entity the
/// target marks (else towards the point the camera would look at), stands still there so the character works on its
/// own, and stands to meet enemies that come for it. It reads the world only to choose where to go.
/// </summary>
internal sealed class QuestWalker : IDisposable
{
    private const float ArriveDistance = 0.3f;
    private const float WorkDistance = 1.4f;
    private readonly GameTestHost _game;
    private readonly DiContainer _scene;
    private readonly LookTargetContext _context;
    private readonly SignalBus _signalBus;

    /// <summary>Follows the quests of <paramref name="data"/> from the one stored as active (or its first) on.</summary>
    public QuestWalker(GameTestHost game, LocationType locationType, IQuestData data)
    {
        _game = game;
        _scene = game.SceneContainer;
        _context = new LookTargetContext(locationType);
        var stored = game.OnGame(() => Engine.Storage.Preferences.GetString(Quenwick.Tarnvale.Common.Prefs.PrefsKeyUtils.GetActiveQuestGuidKey(data.QuestDataType)));
        _context.Quest = data.Quests.FirstOrDefault(q => q.Guid == stored) ?? data.Quests.First(q => q.IsEnabled);
        _signalBus = _scene.Resolve<SignalBus>();
        game.OnGame(() =>
        {
            _signalBus.Subscribe<QuestStartedSignal>(OnQuestStarted);
            return true;
        });
    }

    public IQuest? ActiveQuest => _context.Quest;

    /// <summary>
    /// Steps with the stick on until <paramref name="done"/> holds, answering the windows that open unasked on the way
    /// (an offer by its discard button, the rate-us prompt by its negative one); fails naming the quest that stalled.
    /// </summary>
    public void PlayUntil(Func<bool> done, string what, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (_game.OnGame(done))
            {
                _game.Gamepad.SetLeftStick(Vector2.Zero);
                return;
            }

            if (AnswerUnaskedWindow())
            {
                continue;
            }

            _game.OnGame(Steer);
            _game.Step();
        }

        var lines = _game.LogLines;
        throw new GameTestException(
            "Not within " + maxFrames + " frames: " + what + " (the quest playing: " + (_context.Quest?.Guid ?? "none") + "). Last log lines:\n"
            + string.Join("\n", lines.Skip(Math.Max(0, lines.Count - GameTestHost.FailureLogLines))));
    }

    public void Dispose()
    {
        _game.Gamepad.SetLeftStick(Vector2.Zero);
        _game.OnGame(() => _signalBus.TryUnsubscribe<QuestStartedSignal>(OnQuestStarted));
    }

    private void OnQuestStarted(QuestStartedSignal signal) => _context.Quest = signal.Quest;

    private bool AnswerUnaskedWindow()
    {
        if (_game.FindAll<UIOfferWindow>().Any(window => window.SceneObject.ActiveInHierarchy))
        {
            if (_game.Find("DiscardButton") is { } discard)
            {
                _game.Click(discard);
                return true;
            }

            return false;
        }

        if (_game.Find("RateUsWindow") != null && _game.Find("NegativeButton") is { } notNow)
        {
            _game.Click(notNow);
            return true;
        }

        return false;
    }

    private bool Steer()
    {
        var player = _scene.Resolve<PlayerEntityManager>().Player;
        if (player == null || !player.IsAlive || !TryGoal(player.Position, out var goal, out var stop))
        {
            _game.Gamepad.SetLeftStick(Vector2.Zero);
            return false;
        }

        // The camera looks along +z, so the stick's up is the world's +z.
        var flat = new Vector2(goal.X - player.Position.X, goal.Z - player.Position.Z);
        _game.Gamepad.SetLeftStick(flat.Length() > stop ? Vector2.Normalize(flat) : Vector2.Zero);
        return true;
    }

    private bool TryGoal(Vector3 from, out Vector3 goal, out float stop)
    {
        goal = default;
        stop = WorkDistance;
        var enemy = _scene.Resolve<EnemyEntityManager>().Entities.Where(e => e.IsAlive).MinBy(e => Vector3.DistanceSquared(e.Position, from));
        if (enemy != null)
        {
            goal = enemy.Position;
            return true;
        }

        foreach (var requirement in _context.Quest?.Requirements ?? Array.Empty<IQuestRequirement>())
        {
            if (requirement is QuestRequirement { IsCompleted: true } || requirement is not IQuestLookTargetProvider provider
                || !provider.TryGetLookTarget(_context, out var target))
            {
                continue;
            }

            var marked = target.MarkEntities.Where(m => m.Entity.IsAlive).Select(m => m.Entity.Position).ToList();
            goal = marked.Count > 0 ? marked.MinBy(p => Vector3.DistanceSquared(p, from)) : target.CameraLook.Position;
            stop = requirement is ArriveAtDestinationQuestRequirement ? ArriveDistance : WorkDistance;
            return true;
        }

        return false;
    }
}
