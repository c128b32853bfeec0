using Platform.Core;

namespace Platform.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> on a scripted keyboard and gamepad of its own, one frame at a
/// time, just before the input system polls its devices.
/// </summary>
public sealed class InputScriptPlayer : IWorldSystem
{
    private readonly InputScript _script;
    private int _next;

    private InputScriptPlayer(InputScript script) => _script = script;

    public int Order => SystemOrder.InputScript;

    public ScriptedKeyboard Keyboard { get; } = new();

    public ScriptedGamepad Gamepad { get; } = new("Script gamepad");

    /// <summary>Frames played so far; the first frame after installing is frame 0.</summary>
    public int Frame { get; private set; }

    public bool Finished => _next >= _script.StepCount;

    /// <summary>Adds a player for <paramref name="script"/> and its devices to the world.</summary>
    public static InputScriptPlayer Install(World world, InputScript script)
    {
        var player = new InputScriptPlayer(script);
        var input = InputSystem.Of(world);
        input.AddDevice(player.Keyboard);
        input.AddDevice(player.Gamepad);
        world.AddSystem(player);
        return player;
    }

    void IWorldSystem.BeginFrame()
    {
        var steps = _script.Steps;
        while (_next < steps.Count && steps[_next].Frame <= Frame)
        {
            Apply(steps[_next]);
            _next++;
        }

        Frame++;
    }

    private void Apply(in InputScriptStep step)
    {
        switch (step.Command)
        {
            case InputScriptCommand.Press:
                Keyboard.Press(step.Key);
                break;
            case InputScriptCommand.Release:
                Keyboard.Release(step.Key);
                break;
            case InputScriptCommand.Tap:
                Keyboard.PressFor(step.Key, step.Frames);
                break;
            case InputScriptCommand.LeftStick:
                Gamepad.LeftStick = step.Stick;
                break;
            case InputScriptCommand.RightStick:
                Gamepad.RightStick = step.Stick;
                break;
            default:
                Gamepad.SetButton(step.Button, step.Down);
                break;
        }
    }
}
