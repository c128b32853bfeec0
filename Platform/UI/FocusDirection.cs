namespace Platform.UI;

/// <summary>A way the keys or the pad move the focus on the screen.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
