using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A horizontal slider from 0 to 1 in steps: the mouse or a finger sets it where it presses and
/// drags along the track; with the focus on it, left and right (keys or pad) move it a step. Its
/// fill grows from the left edge to the value and its handle sits at the value.
/// </summary>
public sealed class Slider : PointerTarget
{
    /// <summary>The part of the track shown as filled: its right edge follows the value.</summary>
    public RectTransform? Fill;

    /// <summary>The knob: it sits at the value along the track.</summary>
    public RectTransform? Handle;

    /// <summary>The value moves in steps of this size (0 for none); left and right move it one step.</summary>
    public float Step = 0.05f;

    /// <summary>Whether the keys and the pad can move the focus onto it.</summary>
    public bool Navigable = true;

    private float _value = 1f;

    /// <summary>Runs with the new value each time it changes, by pointer, key or code.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var stepped = Snapped(value);
            if (stepped == _value)
            {
                return;
            }

            _value = stepped;
            Place();
            ValueChanged?.Invoke(stepped);
        }
    }

    /// <summary>Sets the value without telling <see cref="ValueChanged"/>, as a panel does when it shows the current setting.</summary>
    public void Show(float value)
    {
        _value = Snapped(value);
        Place();
    }

    protected internal override bool TakesFocus => Navigable;

    protected internal override bool Nudge(FocusDirection direction)
    {
        if (direction is not (FocusDirection.Left or FocusDirection.Right))
        {
            return false;
        }

        if (Interactable)
        {
            var step = Step > 0f ? Step : 0.1f;
            Value = _value + (direction == FocusDirection.Right ? step : -step);
        }

        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Place();
    }

    protected override void OnPointerDown(in PointerEvent pointer) => SetFrom(pointer.Position);

    protected override void OnPointerDrag(in PointerEvent pointer) => SetFrom(pointer.Position);

    private void SetFrom(Vector2 screenPoint)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } track || track.ScreenRect.Width <= 0f)
        {
            return;
        }

        var area = track.ScreenRect;
        Value = (screenPoint.X - area.X) / area.Width;
    }

    private float Snapped(float value)
    {
        var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        return Step > 0f ? Math.Clamp(MathF.Round(clamped / Step) * Step, 0f, 1f) : clamped;
    }

    private void Place()
    {
        if (Fill is not null)
        {
            Fill.AnchorMin = Fill.AnchorMin with { X = 0f };
            Fill.AnchorMax = Fill.AnchorMax with { X = _value };
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = _value };
            Handle.AnchorMax = Handle.AnchorMax with { X = _value };
        }
    }
}
