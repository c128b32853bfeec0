using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Benchmarks;

/// <summary>The cost of polling and advancing the player's input: as many enabled input sets as a busy stage has, fed by a keyboard and a gamepad.</summary>
public sealed class InputBenchmark : IBenchmark
{
    private const int SetCount = 10;
    private const int Frames = 100_000;

    public string Name => "input";

    public void Run(TextWriter output)
    {
        var world = new World();
        var input = InputSystem.Install(world);
        var keyboard = new ScriptedKeyboard();
        var gamepad = new ScriptedGamepad();
        input.AddDevice(keyboard);
        input.AddDevice(gamepad);
        for (var i = 0; i < SetCount; i++)
        {
            new PlayerIS(world).Enable();
        }

        keyboard.Press(Key.W);
        var run = Measurement.Of(1_000, Frames, i =>
        {
            Drive(gamepad, i);
            input.Update();
        });
        output.WriteLine($"input sets: {SetCount}");
        output.WriteLine($"us per frame: {run.Elapsed.TotalMicroseconds / Frames:F3} us");
        output.WriteLine($"bytes allocated per frame: {run.AllocatedBytes / (double)Frames:F1} bytes");
    }

    private static void Drive(ScriptedGamepad gamepad, int frame)
    {
        gamepad.LeftStick = new Vector2(MathF.Sin(frame * 0.05f), 0.5f);
        gamepad.SetButton(GamepadButton.South, frame % 30 < 5);
    }
}
