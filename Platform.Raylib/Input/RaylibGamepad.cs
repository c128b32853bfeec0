/*
 * Keeps a snapshot of one gamepad slot that changes only when Poll runs. Poll asks raylib whether
 * the pad is there, then reads its sticks and buttons; the stick properties and IsPressed answer
 * from the stored values without calling raylib. A static table, built once for the type,
 * translates the platform's buttons to raylib's, and the pressed states share its indexing.
 */
using System.Numerics;
using Platform.Input;
using Raylib_cs;
using PadButton = Platform.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Platform.Raylib.Input;

/// <summary>
/// A gamepad in one of the window's gamepad slots, with the sticks' dead zone applied and y
/// turned so that pushing a stick up reads positive. Only poll it while the window exists.
/// </summary>
public sealed class RaylibGamepad(int slot) : IGamepad
{
    /// <summary>
    /// Indexed by the numeric value of PadButton, as _pressed is.
    /// </summary>
    private static readonly RaylibButton[] Buttons = BuildButtonMap();

    private readonly bool[] _pressed = new bool[Buttons.Length];

    public int Slot { get; } = slot;

    public string Name => $"Gamepad {Slot}";

    /// <summary>
    /// True until the first Poll asks raylib.
    /// </summary>
    public bool IsConnected { get; private set; } = true;

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    public float DeadZoneMin { get; set; } = StickDeadZone.DefaultMin;

    public float DeadZoneMax { get; set; } = StickDeadZone.DefaultMax;

    public bool IsPressed(PadButton button) => _pressed[(int)button];

    void IInputDevice.Poll()
    {
        IsConnected = Raylib_cs.Raylib.IsWindowReady() && Raylib_cs.Raylib.IsGamepadAvailable(Slot);
        if (!IsConnected)
        {
            // Without this reset, a pad unplugged mid-press would keep its last stick and button
            // values.
            LeftStick = Vector2.Zero;
            RightStick = Vector2.Zero;
            Array.Clear(_pressed);
            return;
        }

        LeftStick = ReadStick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        RightStick = ReadStick(GamepadAxis.RightX, GamepadAxis.RightY);
        for (var i = 0; i < Buttons.Length; i++)
        {
            // The second test catches a tap that began and ended between two frames, which reads
            // as pressed until the next Poll.
            _pressed[i] = Raylib_cs.Raylib.IsGamepadButtonDown(Slot, Buttons[i]) || Raylib_cs.Raylib.IsGamepadButtonPressed(Slot, Buttons[i]);
        }
    }

    private Vector2 ReadStick(GamepadAxis x, GamepadAxis y)
    {
        // Raylib reports up as negative y, so a reading of (0.5, -0.8) enters the dead zone as
        // (0.5, 0.8).
        var raw = new Vector2(Raylib_cs.Raylib.GetGamepadAxisMovement(Slot, x), -Raylib_cs.Raylib.GetGamepadAxisMovement(Slot, y));
        return StickDeadZone.Apply(raw, DeadZoneMin, DeadZoneMax);
    }

    private static RaylibButton[] BuildButtonMap()
    {
        var buttons = Enum.GetValues<PadButton>();
        var map = new RaylibButton[buttons.Length];
        foreach (var button in buttons)
        {
            // PadButton's values must run from 0 without gaps to fit the array. A button without a
            // case here throws while the type initialises, so no gamepad can be created.
            map[(int)button] = button switch
            {
                PadButton.South => RaylibButton.RightFaceDown,
                PadButton.East => RaylibButton.RightFaceRight,
                PadButton.West => RaylibButton.RightFaceLeft,
                PadButton.North => RaylibButton.RightFaceUp,
                PadButton.LeftShoulder => RaylibButton.LeftTrigger1,
                PadButton.RightShoulder => RaylibButton.RightTrigger1,
                PadButton.Start => RaylibButton.MiddleRight,
                PadButton.Select => RaylibButton.MiddleLeft,
                PadButton.DpadUp => RaylibButton.LeftFaceUp,
                PadButton.DpadDown => RaylibButton.LeftFaceDown,
                PadButton.DpadLeft => RaylibButton.LeftFaceLeft,
                PadButton.DpadRight => RaylibButton.LeftFaceRight,
                _ => throw new InvalidOperationException($"button {button} has no desktop button"),
            };
        }

        return map;
    }
}
