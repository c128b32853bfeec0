/*
 * Lays out short texts with TextLayout and checks the line breaks, the alignment and the shrinking
 * from the glyphs that come out. FixedWidthShaper stands in for a real font: each character is
 * half the font size wide, so every expected number can be worked out by hand.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLayoutTests
{
    // Every character is 10 units wide at size 20, so the lines and positions can be read off.
    [Theory]
    [InlineData("one two three", 100f, true, TextAlignment.UpperLeft, new[] { "one two", "three" }, 0f)]
    [InlineData("one two three", 200f, true, TextAlignment.UpperLeft, new[] { "one two three" }, 0f)]
    [InlineData("one two three", 100f, false, TextAlignment.UpperLeft, new[] { "one two three" }, 0f)]
    [InlineData("abcdefghijkl", 50f, true, TextAlignment.UpperLeft, new[] { "abcde", "fghij", "kl" }, 0f)]
    [InlineData("first\nsecond", 500f, true, TextAlignment.UpperLeft, new[] { "first", "second" }, 0f)]
    [InlineData("abc", 100f, true, TextAlignment.UpperRight, new[] { "abc" }, 70f)]
    [InlineData("abcd", 100f, true, TextAlignment.MiddleCenter, new[] { "abcd" }, 30f)]
    public void Lines_break_at_spaces_to_fit_and_sit_where_the_alignment_says(
        string text, float width, bool wrap, TextAlignment alignment, string[] lines, float firstX)
    {
        var layout = new TextLayout();

        layout.Build(text, new FixedWidthShaper(), new TextSettings(20f, FontStyle.Normal, alignment, wrap, 1.5f), new Vector2(width, 100f));

        // Glyphs on one line share their Y, so grouping by it gives the lines back, in the order
        // in which they were laid out.
        var rows = layout.Glyphs.GroupBy(glyph => glyph.Y).Select(row => new string(row.Select(glyph => (char)glyph.Codepoint).ToArray())).ToArray();
        // The layout gives no glyphs for spaces, so "one two" comes back as "onetwo".
        Assert.Equal(lines.Select(line => line.Replace(" ", string.Empty)), rows);
        // "abc" is 30 wide, so on the right of 100 it starts at 70; "abcd" is 40 wide and centred
        // leaves 30 on each side.
        Assert.Equal(firstX, layout.Glyphs[0].X);
    }

    /// <summary>
    /// The rectangle is 100 high and the text takes 50. The 50 left over goes below the lines, half
    /// above them (25), or all above them.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 25f)]
    [InlineData(TextAlignment.LowerLeft, 50f)]
    public void Two_lines_sit_at_the_top_middle_or_bottom(TextAlignment alignment, float firstTop)
    {
        var layout = new TextLayout();

        layout.Build("a\nb", new FixedWidthShaper(), new TextSettings(20f, FontStyle.Normal, alignment, true, 1.5f), new Vector2(100f, 100f));

        // Two lines take 30 (the line step) + 20 (the last line) = 50 units.
        Assert.Equal([firstTop, firstTop + 30f], layout.Glyphs.Select(glyph => glyph.Y));
    }

    // A line wider than its rectangle is drawn smaller and kept whole; one that fits keeps its size.
    [Theory]
    [InlineData("one two three", 100f, 20f * 100f / 130f)]
    [InlineData("abcdefghijkl", 50f, 20f * 50f / 120f)]
    [InlineData("abc", 100f, 20f)]
    public void A_label_that_shrinks_to_fit_keeps_its_text_on_one_line_within_its_width(string text, float width, float fontSize)
    {
        var layout = new TextLayout();

        // Wrapping is on as well, but shrinking must win and give a single line. Thirteen
        // characters need 130 units at size 20, so a width of 100 gives size 15.38.
        layout.Build(text, new FixedWidthShaper(), new TextSettings(20f, FontStyle.Normal, TextAlignment.MiddleCenter, true, 1.5f, ShrinkToFit: true), new Vector2(width, 100f));

        Assert.Equal(1, layout.LineCount);
        Assert.Equal(fontSize, layout.FontSize, 0.001f);
        Assert.True(layout.Width <= width + 0.001f, $"the line is {layout.Width} wide in {width}");
        Assert.Equal(text.Replace(" ", string.Empty), new string([.. layout.Glyphs.Select(glyph => (char)glyph.Codepoint)]));
    }

    /// <summary>
    /// Widths grow in proportion to the font size, which is why a shrunk size is a plain ratio.
    /// Style and direction are ignored.
    /// </summary>
    private sealed class FixedWidthShaper : ITextShaper
    {
        public void Shape(string text, int start, int length, bool rightToLeft, FontStyle style, float fontSize, List<ShapedGlyph> glyphs)
        {
            for (var i = start; i < start + length; i++)
            {
                // Glyphs are appended to the caller's list, and the index counts from the start of
                // the whole text, not of the piece being shaped.
                glyphs.Add(new ShapedGlyph(text[i], i, fontSize * 0.5f));
            }
        }
    }
}
