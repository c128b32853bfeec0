/*
 * Checks the text format that scripts input by frame number. One test parses a script, installs
 * its player in a world and steps a headless host, comparing the actions after every frame; the
 * other feeds broken lines to InputScript.Parse and checks the FormatException. The player has to
 * be installed before the host runs, since frame 0 already carries a command.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void A_script_plays_keys_sticks_and_buttons_on_their_frames()
    {
        var world = new World();
        var set = InputSystem.Install(world).CreateActionSet("""
            { "name": "S", "maps": [ { "name": "M",
              "actions": [ { "name": "Move", "type": "Value" }, { "name": "Jump", "type": "Button" } ],
              "bindings": [ { "path": "<Keyboard>/w", "action": "Move" }, { "path": "<Gamepad>/leftStick", "action": "Move" },
                            { "path": "<Keyboard>/space", "action": "Jump" }, { "path": "<Gamepad>/buttonSouth", "action": "Jump" } ] } ] }
            """);
        set.Enable();
        // Several commands may share a frame, as the two on frame 6 do. A tap of 2 on frame 3
        // holds the key for frames 3 and 4.
        var player = InputScriptPlayer.Install(world, InputScript.Parse("""
            # frame  command
            0 press W
            2 release w      # names as in binding paths, any case
            3 tap space 2
            5 leftStick 0 -0.5
            6 button buttonSouth down
            6 leftStick 0 0
            7 button South up
            """));
        var host = new HeadlessHost(world);
        var seen = new List<string>();

        for (var frame = 0; frame < 8; frame++)
        {
            // Running one frame per pass keeps the loop index equal to the script's frame number.
            host.RunFrames(1, 1f / 60f);
            var move = set.FindAction("Move")!.ReadVector2();
            seen.Add($"{move.X},{move.Y} {(set.FindAction("Jump")!.IsPressed() ? "jump" : "-")}");
        }

        // W gives Move an X of 1 on frames 0 and 1 and is already up on frame 2, the frame of its
        // release.
        Assert.Equal(["1,0 -", "1,0 -", "0,0 -", "0,0 jump", "0,0 jump", "0,-0.5 -", "0,0 jump", "0,0 -"], seen);
        Assert.True(player.Finished);
        Assert.Equal(Vector2.Zero, player.Gamepad.LeftStick);
    }

    [Theory]
    [InlineData("press w", "line 1: expected 'FRAME COMMAND")]
    [InlineData("0 press", "line 1: unknown command or wrong arguments")]
    [InlineData("0 jump w", "unknown command")]
    [InlineData("\n0 press ww", "line 2: unknown key 'ww'")]
    [InlineData("0 tap w 0", "not a positive number of frames")]
    [InlineData("0 leftStick 1 up", "'up' is not a number")]
    [InlineData("0 button Triangle down", "unknown gamepad button 'Triangle'")]
    [InlineData("0 button South pressed", "'down' or 'up'")]
    [InlineData("5 press w\n4 release w", "line 2: frame 4 comes before frame 5")]
    [InlineData("-1 press w", "expected 'FRAME COMMAND")]
    public void A_broken_line_is_named_in_the_error(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        Assert.Contains(expected, error.Message);
    }
}
