using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Raylib.Input;

/// <summary>
/// Gives the world's input system the window's keyboard and its gamepads, following pads as they
/// are plugged in and out. Attach it only when a window exists: without one the desktop library's
/// input calls answer nothing, and this back end then leaves every device at rest.
/// </summary>
public sealed class RaylibInputBackEnd : IHostBackEnd
{
    /// <summary>Gamepad slots watched for pads.</summary>
    public const int GamepadSlotCount = 4;

    private GamepadSlots? _gamepads;

    public RaylibKeyboard Keyboard { get; } = new();

    public InputSystem? Input { get; private set; }

    public void Attach(World world)
    {
        Input = InputSystem.Of(world);
        Input.AddDevice(Keyboard);
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            // Escape is the game's back key: it must not close the window.
            Raylib_cs.Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        }

        _gamepads = new GamepadSlots(Input, GamepadSlotCount, static slot => new RaylibGamepad(slot));
    }

    public void BeforeFrame()
    {
        if (_gamepads is null || !Raylib_cs.Raylib.IsWindowReady())
        {
            return;
        }

        for (var slot = 0; slot < GamepadSlotCount; slot++)
        {
            _gamepads.Refresh(slot, Raylib_cs.Raylib.IsGamepadAvailable(slot));
        }
    }

    public void Dispose()
    {
        if (Input is null || _gamepads is null)
        {
            return;
        }

        Input.RemoveDevice(Keyboard);
        for (var slot = 0; slot < GamepadSlotCount; slot++)
        {
            _gamepads.Refresh(slot, false);
        }

        Input = null;
        _gamepads = null;
    }
}
