using System.Numerics;
using Platform.Input;

namespace Harness.Chaos;

/// <summary>Four gamepads, plugged in and pulled out at random, their sticks swung and their buttons mashed.</summary>
internal sealed class ChaosGamepads
{
    private const int PadCount = 4;
    private const double PlugChance = 0.002;
    private const double StickChance = 0.05;
    private const double ButtonChance = 0.04;

    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private readonly ScriptedGamepad[] _pads = new ScriptedGamepad[PadCount];
    private readonly InputSystem _input;
    private readonly Random _random;

    public ChaosGamepads(InputSystem input, Random random)
    {
        _input = input;
        _random = random;
        for (var i = 0; i < PadCount; i++)
        {
            _pads[i] = new ScriptedGamepad($"Chaos gamepad {i + 1}");
            input.AddDevice(_pads[i]);
        }
    }

    public void Act()
    {
        foreach (var pad in _pads)
        {
            if (_random.NextDouble() < PlugChance)
            {
                Replug(pad);
            }

            if (_random.NextDouble() < StickChance)
            {
                pad.LeftStick = RandomStick();
            }

            if (_random.NextDouble() < StickChance)
            {
                pad.RightStick = RandomStick();
            }

            if (_random.NextDouble() < ButtonChance)
            {
                var button = Buttons[_random.Next(Buttons.Length)];
                pad.SetButton(button, !pad.IsPressed(button));
            }
        }
    }

    /// <summary>Out of the system, or back in: a pad pulled out mid-press comes back with its buttons as they were.</summary>
    private void Replug(ScriptedGamepad pad)
    {
        pad.IsConnected = !pad.IsConnected;
        if (pad.IsConnected)
        {
            _input.AddDevice(pad);
        }
        else
        {
            _input.RemoveDevice(pad);
        }
    }

    /// <summary>Often at rest or pushed to the rim, sometimes anywhere in between, now and then past the rim.</summary>
    private Vector2 RandomStick() => _random.Next(4) switch
    {
        0 => Vector2.Zero,
        1 => Rim(1f),
        2 => Rim(1.5f),
        _ => new Vector2((float)((_random.NextDouble() * 2) - 1), (float)((_random.NextDouble() * 2) - 1)),
    };

    private Vector2 Rim(float reach)
    {
        var angle = _random.NextDouble() * Math.Tau;
        return new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * reach;
    }
}
