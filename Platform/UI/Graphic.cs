using Platform.Core;

namespace Platform.UI;

/// <summary>Something an element draws in one colour: an image or a label.</summary>
public abstract class Graphic : Component, IColored
{
    public Color Color = Color.White;

    /// <summary>Whether pointers that land on it stop here instead of reaching what lies beneath.</summary>
    public bool RaycastTarget = true;

    Color IColored.Color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>A multiplier that a button's state lays over the colour (normal, hover, pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: colour, tint and the panel groups' opacity.</summary>
    public Color DrawColor
    {
        get
        {
            var rect = GetComponent<RectTransform>();
            var color = Color * Tint;
            return color.WithAlpha(color.A * (rect?.GroupAlpha ?? 1f));
        }
    }
}
