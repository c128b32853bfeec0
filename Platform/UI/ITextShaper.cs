namespace Platform.UI;

/// <summary>Turns characters into positioned glyphs of the font the painter draws with.</summary>
public interface ITextShaper
{
    /// <summary>
    /// Appends the glyphs of <paramref name="text"/>[<paramref name="start"/>..+<paramref name="length"/>],
    /// a run of one direction, in visual order from left to right, with advances for <paramref name="fontSize"/>.
    /// </summary>
    void Shape(string text, int start, int length, bool rightToLeft, FontStyle style, float fontSize, List<ShapedGlyph> glyphs);
}
