using Engine.Hosting;
using Engine.Platform;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>
/// Starts the game for a playthrough with the shared random generator seeded: the game seeds it from the tick count at
/// start-up, and a run that fails must fail the same way again (its seed is printed with it).
/// </summary>
public static class Runs
{
    public const int DefaultSeed = 36;

    public static GameTestHost StartHeadless(GameTestOptions? options = null, int seed = DefaultSeed) => Seeded(GameTestHost.StartHeadless(options), seed);

    public static GameTestHost Start(IBackend backend, GameTestOptions options, int seed = DefaultSeed) => Seeded(GameTestHost.Start(backend, options), seed);

    private static GameTestHost Seeded(GameTestHost game, int seed)
    {
        game.OnGame(() =>
        {
            EngineRandom.InitState(seed);
            return 0;
        });
        return game;
    }
}
