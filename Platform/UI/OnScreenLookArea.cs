using System.Numerics;

namespace Platform.UI;

/// <summary>
/// An area that turns the camera: while a pointer drags over it, the drag's speed is a gamepad
/// stick's value (right by default), so a swipe turns as a held stick would; holding still reads zero.
/// </summary>
public sealed class OnScreenLookArea : PointerTarget
{
    public StickSide Stick = StickSide.Right;

    /// <summary>Stick value per reference unit per second of drag.</summary>
    public float Sensitivity = 0.0015f;

    public Vector2 Value { get; private set; }

    protected override void OnPointerDown(in PointerEvent pointer) => SetValue(Vector2.Zero);

    protected override void OnPointerDrag(in PointerEvent pointer)
    {
        var delta = World.Time.RealDeltaTime;
        var scale = GetComponent<RectTransform>()?.PixelScale ?? Vector2.One;
        if (delta <= 0f || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        // Screen y grows downwards; a stick's y grows upwards.
        var speed = new Vector2(pointer.Delta.X / scale.X, -pointer.Delta.Y / scale.Y) / delta;
        SetValue(Vector2.Clamp(speed * Sensitivity, -Vector2.One, Vector2.One));
    }

    protected override void OnPointerUp(in PointerEvent pointer, bool isOver) => SetValue(Vector2.Zero);

    private void SetValue(Vector2 value)
    {
        Value = value;
        if (Ui?.Gamepad is not { } gamepad)
        {
            return;
        }

        if (Stick == StickSide.Left)
        {
            gamepad.LeftStick = value;
        }
        else
        {
            gamepad.RightStick = value;
        }
    }
}
