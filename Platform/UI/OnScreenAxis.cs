using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A one-axis on-screen control (a left-right or an up-down pad): while a pointer holds it, the
/// pointer's distance from the control's centre along its axis, as a fraction of half its length,
/// is one axis of a gamepad stick, from -1 to 1. The knob, if any, follows the pointer.
/// </summary>
public sealed class OnScreenAxis : PointerTarget
{
    // A dead zone of the whole travel would leave nothing to read, and divide by nothing.
    private const float MaxDeadZone = 0.99f;

    public StickAxis Axis;

    public StickSide Stick = StickSide.Left;

    [Configurable]
    private float _deadZone = 0.15f;

    /// <summary>The element moved along the axis with the pointer; it rests at the centre.</summary>
    public RectTransform? Knob;

    public float Value { get; private set; }

    /// <summary>Values nearer zero than this read as zero, so a resting finger does not creep; from 0 to 0.99.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, MaxDeadZone);
    }

    protected override void OnDataLoaded() => DeadZone = _deadZone;

    protected override void OnPointerDown(in PointerEvent pointer) => Follow(pointer.Position);

    protected override void OnPointerDrag(in PointerEvent pointer) => Follow(pointer.Position);

    protected override void OnPointerUp(in PointerEvent pointer, bool isOver) => SetValue(0f, 0f);

    private void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var area = rect.ScreenRect;
        var along = Axis == StickAxis.Horizontal
            ? (screenPoint.X - area.Center.X) / MathF.Max(area.Width * 0.5f, 1f)
            : (area.Center.Y - screenPoint.Y) / MathF.Max(area.Height * 0.5f, 1f);
        along = Math.Clamp(along, -1f, 1f);
        var reach = Axis == StickAxis.Horizontal ? rect.Size.X : rect.Size.Y;
        var value = MathF.Abs(along) < _deadZone ? 0f : MathF.Sign(along) * (MathF.Abs(along) - _deadZone) / (1f - _deadZone);
        SetValue(value, along * reach * 0.5f);
    }

    private void SetValue(float value, float knobOffset)
    {
        Value = value;
        if (Knob is not null)
        {
            var travel = Axis == StickAxis.Horizontal ? new Vector2(knobOffset, 0f) : new Vector2(0f, knobOffset);
            var limit = KnobLimit();
            Knob.AnchoredPosition = Vector2.Clamp(travel, -limit, limit);
        }

        if (Ui?.Gamepad is not { } gamepad)
        {
            return;
        }

        var stick = Stick == StickSide.Left ? gamepad.LeftStick : gamepad.RightStick;
        stick = Axis == StickAxis.Horizontal ? stick with { X = value } : stick with { Y = value };
        if (Stick == StickSide.Left)
        {
            gamepad.LeftStick = stick;
        }
        else
        {
            gamepad.RightStick = stick;
        }
    }

    /// <summary>How far the knob may travel from the centre so that it stays inside the control.</summary>
    private Vector2 KnobLimit()
    {
        var own = GetComponent<RectTransform>()!.Size;
        var knob = Knob!.Size;
        return Vector2.Max(Vector2.Zero, (own - knob) * 0.5f);
    }
}
