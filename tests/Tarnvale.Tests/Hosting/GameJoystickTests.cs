using System.Numerics;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The HUD's floating joystick in the real home scene, driven by the mouse as a finger.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameJoystickTests
{
    [Fact]
    public void A_mouse_drag_on_open_ground_shows_the_stick_and_walks_the_player_the_way_of_the_drag_and_a_release_stops_it()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var players = game.SceneContainer.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        game.Step(30);
        var stick = game.FindAll<FloatingJoystickView>().Single();
        var start = players.Player!.Position;

        var press = new Vector2(300, 200);
        game.OnGame(() =>
        {
            game.Mouse.Move(press);
            game.Mouse.Down(press);
            return 0;
        });
        game.Step();
        game.OnGame(() =>
        {
            game.Mouse.Move(press + new Vector2(200, 0));
            return 0;
        });
        game.Step(60);

        Assert.True(stick.IsHeld);
        Assert.Equal(new Vector2(1, 0), stick.SentValue);
        var walked = players.Player!.Position - start;
        Assert.True(walked.X > 1f && MathF.Abs(walked.Z) < walked.X / 2, $"the player walked {walked}");

        game.OnGame(() =>
        {
            game.Mouse.Up(press + new Vector2(200, 0));
            return 0;
        });
        game.Step(30);
        var stopped = players.Player!.Position;
        game.Step(30);
        Assert.False(stick.IsHeld);
        Assert.True(Vector3.Distance(stopped, players.Player!.Position) < 0.05f, "the player goes on walking");
    }
}
