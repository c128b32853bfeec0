using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib.UI;

/// <summary>
/// The fallback when no font file was found: Raylib's built-in font, one glyph per character,
/// right-to-left runs merely reversed (that font has no Persian letters anyway).
/// </summary>
public sealed class CodepointShaper(Font font) : ITextShaper
{
    public void Shape(string text, int start, int length, bool rightToLeft, FontStyle style, float fontSize, List<ShapedGlyph> glyphs)
    {
        var scale = fontSize / Math.Max(1, font.BaseSize);
        var spacing = fontSize / 10f;
        var first = glyphs.Count;
        for (var i = start; i < start + length; i++)
        {
            var glyph = Raylib_cs.Raylib.GetGlyphInfo(font, text[i]);
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : Raylib_cs.Raylib.GetGlyphAtlasRec(font, text[i]).Width;
            glyphs.Add(new ShapedGlyph(text[i], i, (advance * scale) + spacing));
        }

        if (rightToLeft)
        {
            glyphs.Reverse(first, glyphs.Count - first);
        }
    }
}
