/*
 * Brings a headless game to one of two steady states in the constructor and afterwards only steps
 * it. Both variants first wait for the home scene and its player, so the empty one has gone
 * through the same start-up before it switches scenes. Populate runs inside a frame of the game
 * and takes its managers from the scene's container, placing enemies and survivors relative to the
 * player. The warm-up and the failure check follow either branch, after which Frames can be called
 * repeatedly on the same host until Dispose.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Testing.Game;

namespace Tarnvale.Benchmarks.Location.Home;

/// <summary>
/// The real game started headless on a fresh folder (consent given): on the home location with every chunk's items
/// shown, 30 enemies (every authored kind in turn) on a ring 9 m around the player and 10 survivors beside it,
/// warmed up for 600 frames; or the same game switched to an empty scene. Runs on the game's thread.
/// </summary>
internal sealed class HomeScene : IDisposable
{
    public const int EnemyCount = 30;
    public const int SurvivorCount = 10;
    public const int WarmUpFrames = 600;
    private const string EmptyScene = "Empty";

    private readonly GameTestHost _game;

    public HomeScene(bool home)
    {
        _game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        _game.StepUntilSceneRuns("Home", 60 * 60);
        var scene = _game.SceneContainer;
        // Populate reads the player's position without a null check, so it must not run before
        // this wait has ended.
        _game.StepUntil(() => ((PlayerEntityManager)scene.Resolve(typeof(PlayerEntityManager))).Player != null, "the player is spawned", 60 * 60);
        if (home)
        {
            _game.InFrame(() => Populate(scene));
        }
        else
        {
            _game.App.Scenes.RegisterScene(EmptyScene, context => context.CreateRootObject("Nothing"));
            _game.App.Scenes.LoadScene(EmptyScene);
            _game.StepUntil(() => _game.App.Scenes.ActiveScene?.Name == EmptyScene, "the empty scene runs");
        }

        _game.Step(WarmUpFrames);
        // A failure recorded during the start or the warm-up stops the run here, before a timing
        // is taken from a broken game.
        if (_game.Failures.Count > 0)
        {
            throw new InvalidOperationException("The benchmark's game failed: " + _game.Failures[0]);
        }
    }

    public int Frames(int count)
    {
        _game.Step(count);
        return _game.Host.FramesRun;
    }

    public void Dispose() => _game.Dispose();

    private static void Populate(DiContainer scene)
    {
        var chunks = new List<LocationChunk>();
        ((LocationEnvironment)scene.Resolve(typeof(LocationEnvironment))).SceneObject.GetComponentsInChildren(true, chunks);
        foreach (var chunk in chunks)
        {
            chunk.SetStateItems(true);
            chunk.ApplyStateItems();
        }

        var player = ((PlayerEntityManager)scene.Resolve(typeof(PlayerEntityManager))).Player!.Position;
        var enemies = (EnemyEntityManager)scene.Resolve(typeof(EnemyEntityManager));
        var kinds = Enum.GetValues<EnemyType>();
        for (var i = 0; i < EnemyCount; i++)
        {
            // Enemies stand 12 degrees apart: i = 0 is at +9 on X, and i = 15 is opposite at -9.
            var angle = i * MathF.Tau / EnemyCount;
            enemies.Create(kinds[i % kinds.Length], player + new Vector3(MathF.Cos(angle) * 9f, 0f, MathF.Sin(angle) * 9f), Quaternion.Identity, putDownOnGround: true);
        }

        var survivors = (SurvivorEntityManager)scene.Resolve(typeof(SurvivorEntityManager));
        var people = Enum.GetValues<SurvivorType>();
        for (var i = 0; i < SurvivorCount; i++)
        {
            // Two rows of five behind the player: for i = 7 the offset is x = -2 + 2 = 0 and z =
            // -2 - 1 = -3.
            survivors.Create(people[i % people.Length], player + new Vector3(-2f + (i % 5), 0f, -2f - (i / 5)), Quaternion.Identity, putDownOnGround: true);
        }
    }
}
