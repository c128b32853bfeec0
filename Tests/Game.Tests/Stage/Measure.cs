/*
 * Drives the ball over flat ground with the left stick and prints how it speeds up, coasts, brakes
 * and rolls diagonally. It asserts nothing: the figures are there to be read in the test output,
 * and each phase starts from the speed and place the one before it left.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Game.Tests.Stage;

public class Measure(ITestOutputHelper output)
{
    [Fact]
    public void Ball()
    {
        using var game = new GameWorld("FlatGround.json").Load();
        game.Run(0.5f);
        output.WriteLine($"rest {game.Player.Transform.Position} grounded {game.Player.GetComponent<States>()!.isGrounded}");
        game.Gamepad.LeftStick = new Vector2(0, 1);
        var t = 0f;
        var start = game.Player.Transform.Position;
        while (t < 6f)
        {
            game.Frames(4);
            t += 0.1f;
            output.WriteLine($"t {t:F1} v {game.Ball.Velocity.Z:F2} z {game.Player.Transform.Position.Z - start.Z:F2} y {game.Player.Transform.Position.Y:F2}");
        }

        game.Gamepad.LeftStick = Vector2.Zero;
        var z0 = game.Player.Transform.Position.Z;
        t = 0;
        // The limit on t ends the loop even if the ball never slows to 0.3.
        while (game.Ball.Velocity.Length() > 0.3f && t < 20f)
        {
            game.Frames(4);
            t += 0.1f;
        }

        output.WriteLine($"coast stop after {t:F1}s {game.Player.Transform.Position.Z - z0:F2} m");
        game.Gamepad.LeftStick = new Vector2(0, 1);
        game.Run(4f);
        game.Gamepad.LeftStick = new Vector2(0, -1);
        z0 = game.Player.Transform.Position.Z;
        t = 0;
        // Signed speed along z, not its length, so the loop ends as the ball stops going forward,
        // before the reversed stick drives it backward.
        while (game.Ball.Velocity.Z > 0.05f && t < 20f)
        {
            game.Frames(4);
            t += 0.1f;
        }

        output.WriteLine($"brake stop after {t:F1}s {game.Player.Transform.Position.Z - z0:F2} m");
        game.Gamepad.LeftStick = new Vector2(1, 1);
        game.Run(4f);
        output.WriteLine($"diagonal v {game.Ball.Velocity}");
    }
}
