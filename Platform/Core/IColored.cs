namespace Platform.Core;

/// <summary>Something drawn in one colour that animations and skins may change (an image, a label).</summary>
public interface IColored
{
    Color Color { get; set; }
}
