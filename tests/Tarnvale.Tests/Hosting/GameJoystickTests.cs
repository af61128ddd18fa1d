/*
 * Drives the player in the home scene through the virtual mouse and keyboard, and checks the
 * stick's value, the player's movement and the signals announced. StartHome hands over a game
 * whose player exists; input is then fed through OnGame, and the frames stepped afterwards let the
 * game act on it. Positions are compared between steps, so the frame counts decide how far the
 * player can get.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Input;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The HUD's floating joystick in the real home scene, driven by the mouse as a finger, and by keys.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameJoystickTests
{
    /// <summary>
    /// Drags are measured from this point: adding (200, 0) moves the pointer to (500, 200),
    /// straight to the right.
    /// </summary>
    private static readonly Vector2 Press = new(300, 200);

    [Fact]
    public void A_mouse_drag_on_open_ground_shows_the_stick_and_walks_the_player_the_way_of_the_drag_and_a_release_stops_it()
    {
        using var game = StartHome(out var players);
        game.Step(30);
        var stick = game.FindAll<FloatingJoystickView>().Single();
        var start = players.Player!.Position;

        Mouse(game, PressDown);
        Mouse(game, mouse => mouse.Move(Press + new Vector2(200, 0)), 60);

        Assert.True(stick.IsHeld);
        // A drag of 200 to the right is sent as a vector of length one, not as the distance
        // dragged.
        Assert.Equal(new Vector2(1, 0), stick.SentValue);
        // Some sideways drift is allowed, up to half of the way walked along X.
        var walked = players.Player!.Position - start;
        Assert.True(walked.X > 1f && MathF.Abs(walked.Z) < walked.X / 2, $"the player walked {walked}");

        Mouse(game, mouse => mouse.Up(Press + new Vector2(200, 0)), 30);
        // Read 30 frames after the release, so the player has time to come to rest before the next
        // 30 frames must show no movement.
        var stopped = players.Player!.Position;
        game.Step(30);
        Assert.False(stick.IsHeld);
        Assert.True(Vector3.Distance(stopped, players.Player!.Position) < 0.05f, "the player goes on walking");
    }

    /// <summary>
    /// Both inputs must announce changes only: a key held for 20 frames gives a single true, not
    /// one for each frame.
    /// </summary>
    [Fact]
    public void Walking_by_keys_is_announced_as_one_start_and_one_stop_of_the_stick_and_a_drag_of_the_stick_as_one_of_each_too()
    {
        using var game = StartHome(out _);
        var signals = new List<bool>();
        game.OnGame(() =>
        {
            game.SceneContainer.Resolve<SignalBus>().Subscribe<JoystickStateChangedSignal>(s => signals.Add(s.IsMoving));
            game.Keyboard.Press(Key.D);
            return 0;
        });
        game.Step(20);
        game.OnGame(() =>
        {
            game.Keyboard.Release(Key.D);
            return 0;
        });
        game.Step(5);
        Assert.Equal(new[] { true, false }, signals);

        Mouse(game, PressDown);
        Mouse(game, mouse => mouse.Move(Press + new Vector2(0, 80)), 10);
        Mouse(game, mouse => mouse.Up(Press + new Vector2(0, 80)), 5);
        // The list is not cleared between the two inputs, so the drag adds its own pair to that of
        // the key.
        Assert.Equal(new[] { true, false, true, false }, signals);
    }

    private static GameTestHost StartHome(out PlayerEntityManager players)
    {
        var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        // A local is used because C# does not let a lambda capture an out parameter. The wait is
        // needed since the player may spawn after the scene starts running.
        var registry = game.SceneContainer.Resolve<PlayerEntityManager>();
        game.StepUntil(() => registry.Player != null, "the player is spawned");
        players = registry;
        return game;
    }

    private static void PressDown(VirtualPointer mouse)
    {
        mouse.Move(Press);
        mouse.Down(Press);
    }

    /// <summary>Feeds the mouse on the game's thread (a press goes where the pointer is), then steps.</summary>
    private static void Mouse(GameTestHost game, Action<VirtualPointer> feed, int frames = 1)
    {
        game.OnGame(() =>
        {
            feed(game.Mouse);
            return 0;
        });
        game.Step(frames);
    }
}
