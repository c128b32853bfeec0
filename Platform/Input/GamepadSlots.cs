namespace Platform.Input;

/// <summary>
/// Keeps the input system's gamepads in step with the numbered slots of a back end: a pad that
/// appears in a slot is added as a device, one that disappears is removed, so pads can be plugged
/// in and out while the game runs.
/// </summary>
public sealed class GamepadSlots(InputSystem input, int slotCount, Func<int, IGamepad> createGamepad)
{
    private readonly IGamepad?[] _slots = new IGamepad?[slotCount];

    public int SlotCount => _slots.Length;

    public IGamepad? this[int slot] => _slots[slot];

    public void Refresh(int slot, bool available)
    {
        var current = _slots[slot];
        if (available && current is null)
        {
            var gamepad = createGamepad(slot);
            _slots[slot] = gamepad;
            input.AddDevice(gamepad);
        }
        else if (!available && current is not null)
        {
            _slots[slot] = null;
            input.RemoveDevice(current);
        }
    }
}
