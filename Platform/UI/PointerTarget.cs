using Platform.Core;

namespace Platform.UI;

/// <summary>
/// An element that takes pointers: buttons and on-screen controls. The interface system gives it
/// the pointer that pressed on it until that pointer lets go, each frame in between as a drag.
/// One pointer at a time holds it; others that land on it while it is held are ignored. Its
/// target graphic shows the state through a tint: normal, hovered by the mouse, pressed, or
/// disabled when not interactable.
/// </summary>
public abstract class PointerTarget : Component
{
    public bool Interactable = true;

    /// <summary>Whether the keyboard and pad focus lands here when its panel opens (the panel's main action, or the option chosen now) rather than on the panel's first element.</summary>
    public bool FocusFirst;

    /// <summary>The graphic the state tints; the image on the element's own object when none is set.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    // Dark enough to see on the light buttons and the dark ones alike, and still short of the press.
    public Color HighlightedColor = new(0.84f, 0.84f, 0.84f);
    public Color PressedColor = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor = new(0.75f, 0.75f, 0.75f, 0.5f);

    private bool _held;
    private UiSystem? _ui;

    public bool IsPressed => _held;

    /// <summary>Whether the mouse is over it (touches do not hover).</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Whether the keyboard and gamepad focus is on it.</summary>
    public bool IsFocused => Ui?.Focus.Current == this;

    /// <summary>The world's interface system, if the host installed one.</summary>
    protected UiSystem? Ui => _ui ??= World.GetSystem<UiSystem>();

    internal int HoldingPointer { get; private set; }

    protected override void OnDisabled()
    {
        if (_held)
        {
            _held = false;
            OnPointerUp(default, false);
        }

        IsHovered = false;
        RefreshState();
    }

    protected override void OnCreated() => TargetGraphic ??= GetComponent<Image>();

    /// <summary>Called at each layout too, so that a change made by a field write (such as <see cref="Interactable"/>) shows.</summary>
    internal void RefreshState()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = !Interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered || IsFocused ? HighlightedColor
            : NormalColor;
    }

    protected virtual void OnPointerDown(in PointerEvent pointer)
    {
    }

    /// <summary>Each frame while held, moved or not.</summary>
    protected virtual void OnPointerDrag(in PointerEvent pointer)
    {
    }

    /// <param name="isOver">Whether the pointer let go over this element (false when the element was switched off while held).</param>
    protected virtual void OnPointerUp(in PointerEvent pointer, bool isOver)
    {
    }

    /// <summary>Whether the keys and the pad can move the focus onto it.</summary>
    protected internal virtual bool TakesFocus => false;

    /// <summary>What Enter or the pad's south button does while it has the focus.</summary>
    protected internal virtual void Submit()
    {
    }

    /// <summary>A direction pressed while it has the focus; returns true when it used the direction itself (a slider does, for its own axis).</summary>
    protected internal virtual bool Nudge(FocusDirection direction) => false;

    internal void Press(in PointerEvent pointer)
    {
        _held = true;
        HoldingPointer = pointer.PointerId;
        OnPointerDown(pointer);
        RefreshState();
    }

    internal void Drag(in PointerEvent pointer) => OnPointerDrag(pointer);

    internal void Release(in PointerEvent pointer, bool isOver)
    {
        _held = false;
        OnPointerUp(pointer, isOver);
        RefreshState();
    }

    internal void SetHovered(bool hovered)
    {
        IsHovered = hovered;
        RefreshState();
    }
}
