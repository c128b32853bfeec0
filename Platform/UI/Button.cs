using Platform.Core;

namespace Platform.UI;

/// <summary>A button: a press that lets go over it runs its click list, and so does Enter or the pad's south button while it has the focus.</summary>
public sealed class Button : PointerTarget
{
    /// <summary>Runs on each click: the actions wired in scene data, then the listeners added at run time.</summary>
    public EventList OnClick = new();

    /// <summary>Whether the keys and the pad can move the focus onto it; false for a button that play keeps on screen, such as the pause button.</summary>
    public bool Navigable = true;

    /// <summary>Whether Escape or the pad's east button presses it: the back button of its panel.</summary>
    public bool GoesBack;

    protected override void OnPointerUp(in PointerEvent pointer, bool isOver)
    {
        if (isOver && Interactable)
        {
            Ui?.ReportPointerClick(this);
            OnClick.Invoke();
        }
    }

    protected internal override bool TakesFocus => Navigable;

    protected internal override void Submit()
    {
        if (Interactable)
        {
            OnClick.Invoke();
        }
    }
}
