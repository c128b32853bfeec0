using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The pointers the host saw this frame: the mouse and each touch, by id. A pointer that is not
/// reported in a frame has gone (a lifted finger) and lets go of what it held.
/// </summary>
public sealed class UiPointers
{
    /// <summary>The id hosts give the mouse; touches use their own ids, which are never negative.</summary>
    public const int MouseId = -1;

    private readonly List<PointerSlot> _slots = [];

    internal List<PointerSlot> Slots => _slots;

    /// <param name="hovers">Whether the pointer hovers over elements while up (the mouse does, a touch does not).</param>
    /// <param name="presses">
    /// The pointer's presses and releases since the last frame, when the host hears them as they come;
    /// a frame then sees the next of them, where it happened, so a click quicker than a frame still clicks.
    /// </param>
    public void Report(int id, Vector2 position, bool isDown, bool hovers = false, PointerPressQueue? presses = null)
    {
        if (presses is not null)
        {
            (position, isDown) = presses.Next(position, isDown);
        }

        var slot = Find(id);
        if (slot is null)
        {
            slot = Free() ?? new PointerSlot();
            if (!_slots.Contains(slot))
            {
                _slots.Add(slot);
            }

            slot.Reset(id, position);
        }

        slot.Reported = true;
        slot.Position = position;
        slot.IsDown = isDown;
        slot.Hovers = hovers;
    }

    /// <summary>Reports the mouse, which hovers.</summary>
    public void ReportMouse(Vector2 position, bool isDown) => Report(MouseId, position, isDown, hovers: true);

    private PointerSlot? Find(int id)
    {
        foreach (var slot in _slots)
        {
            if (slot.InUse && slot.Id == id)
            {
                return slot;
            }
        }

        return null;
    }

    private PointerSlot? Free()
    {
        foreach (var slot in _slots)
        {
            if (!slot.InUse)
            {
                return slot;
            }
        }

        return null;
    }

    internal sealed class PointerSlot
    {
        public int Id;
        public bool InUse;
        public bool Reported;
        public bool Hovers;
        public bool WasOverWindow;
        public bool IsDown;
        public bool WasDown;
        public Vector2 Position;
        public Vector2 LastPosition;
        public Vector2 PressPosition;
        public PointerTarget? Held;
        public PointerTarget? Hovered;

        public void Reset(int id, Vector2 position)
        {
            Id = id;
            InUse = true;
            WasDown = false;
            WasOverWindow = false;
            LastPosition = position;
            PressPosition = position;
            Held = null;
            Hovered = null;
        }
    }
}
