using Platform.Core;

namespace Platform.UI;

/// <summary>A button: a press that lets go over it runs its click list.</summary>
public sealed class Button : PointerTarget
{
    /// <summary>Runs on each click: the actions wired in scene data, then the listeners added at run time.</summary>
    public EventList OnClick = new();

    protected override void OnPointerUp(in PointerEvent pointer, bool isOver)
    {
        if (isOver && Interactable)
        {
            OnClick.Invoke();
        }
    }
}
