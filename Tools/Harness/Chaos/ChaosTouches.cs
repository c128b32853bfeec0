using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Harness.Chaos;

/// <summary>
/// Fingers on the screen through the interface's pointer input: each press lands on an on-screen
/// control or button that is shown (or anywhere), is held a while, sometimes dragged, then lifted.
/// </summary>
internal sealed class ChaosTouches
{
    private const int FingerCount = 3;
    private const double TouchChance = 0.03;
    private const double AnywhereShare = 0.15;
    private const int LongestHold = 90;
    private const float DragReach = 150f;

    private readonly Finger[] _fingers = new Finger[FingerCount];
    private readonly List<PointerTarget> _targets = new(64);
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly Random _random;

    public ChaosTouches(World world, UiSystem ui, Random random)
    {
        _world = world;
        _ui = ui;
        _random = random;
    }

    /// <summary>Reports every finger that is down for the coming frame, after maybe putting a new one down.</summary>
    public void Act()
    {
        for (var id = 0; id < FingerCount; id++)
        {
            ref var finger = ref _fingers[id];
            if (finger.FramesLeft == 0 && _random.NextDouble() < TouchChance)
            {
                finger.Position = PickPoint();
                finger.Drag = new Vector2((float)((_random.NextDouble() * 2) - 1), (float)((_random.NextDouble() * 2) - 1)) * DragReach;
                finger.FramesLeft = 1 + _random.Next(LongestHold);
                finger.FramesHeld = finger.FramesLeft;
            }

            if (finger.FramesLeft == 0)
            {
                continue;
            }

            finger.FramesLeft--;
            var moved = finger.Drag * (1f - (finger.FramesLeft / (float)finger.FramesHeld));
            // Down for every frame but the last one reported, so each press ends with a lift over the same spot.
            _ui.Pointers.Report(id, finger.Position + moved, isDown: finger.FramesLeft > 0);
        }
    }

    private Vector2 PickPoint()
    {
        _targets.Clear();
        _world.FindComponents(_targets);
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            if (!_targets[i].IsActiveAndEnabled)
            {
                _targets.RemoveAt(i);
            }
        }

        var size = _ui.ScreenSize;
        if (_targets.Count == 0 || _random.NextDouble() < AnywhereShare)
        {
            return new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
        }

        var rect = _targets[_random.Next(_targets.Count)].GetComponent<RectTransform>()?.ScreenRect ?? new ScreenRect(0f, 0f, size.X, size.Y);
        return new Vector2(rect.X + ((float)_random.NextDouble() * rect.Width), rect.Y + ((float)_random.NextDouble() * rect.Height));
    }

    private struct Finger
    {
        public Vector2 Position;
        public Vector2 Drag;
        public int FramesLeft;
        public int FramesHeld;
    }
}
