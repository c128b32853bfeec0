using Platform.Core;

namespace Platform.UI;

/// <summary>A filled rectangle, optionally with rounded corners, an outline and a picture.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture stretched over the rectangle, tinted by the colour; none fills it with the colour.</summary>
    public Sprite? Sprite;

    /// <summary>Corner radius in reference units; half the shorter side makes a circle or a pill.</summary>
    public float CornerRadius;

    /// <summary>Width of a line drawn inside the edge, in reference units; 0 for none.</summary>
    public float OutlineWidth;

    public Color OutlineColor = Color.White;

    /// <summary>Whether the inside is filled; false draws only the outline.</summary>
    public bool FillCenter = true;
}
