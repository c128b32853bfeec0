using System.Numerics;
using Platform.Raylib.UI;
using Platform.UI;

namespace Platform.Raylib.Tests.UI;

public class PersianTextTests
{
    private static readonly TextSettings OneLine = new(40f, FontStyle.Normal, TextAlignment.UpperLeft, Wrap: false, LineSpacing: 1.2f);

    // Each row: the text, and the codepoints expected on screen from left to right. Joined letters
    // come out as their presentation forms (a letter standing alone keeps its own codepoint, which
    // draws the same glyph); a Persian line reads from the right, while its digits and Latin words
    // still read from the left.
    [SkippableTheory]
    [InlineData("کتاب", new[] { 0x0628, 0xFE8E, 0xFE98, 0xFB90 })]
    [InlineData("سلام", new[] { 0x0645, 0xFEFC, 0xFEB3 })]
    [InlineData("مرحله 12", new[] { '1', '2', 0xFEEA, 0xFEE0, 0xFEA3, 0xFEAE, 0xFEE3 })]
    [InlineData("بازی OK شد", new[] { 0xFEAA, 0xFEB7, 'O', 'K', 0x06CC, 0x0632, 0xFE8E, 0xFE91 })]
    [InlineData("Level ۳", new[] { 'L', 'e', 'v', 'e', 'l', 0x06F3 })]
    [InlineData("می\u200Cخواهم", new[] { 0xFEE2, 0xFEEB, 0x0627, 0xFEEE, 0xFEA7, 0xFBFD, 0xFEE3 })]
    public void Persian_text_comes_out_shaped_and_in_visual_order(string text, int[] expected)
    {
        var (regular, bold) = UiFontFiles.Require();
        using var shaper = new HarfBuzzShaper(regular, bold);
        var layout = new TextLayout();

        layout.Build(text, shaper, OneLine, new Vector2(1000f, 100f));

        var codepoints = layout.Glyphs.Select(glyph => glyph.Codepoint).ToArray();
        Assert.Equal(expected, codepoints);
        var xs = layout.Glyphs.Select(glyph => glyph.X).ToArray();
        Assert.Equal(xs.Order(), xs);
    }

    [SkippableFact]
    public void A_wrapped_persian_paragraph_keeps_its_first_words_on_the_first_line_at_the_right()
    {
        var (regular, bold) = UiFontFiles.Require();
        using var shaper = new HarfBuzzShaper(regular, bold);
        var layout = new TextLayout();
        var settings = OneLine with { Wrap = true, Alignment = TextAlignment.UpperRight };

        layout.Build("کتاب کتاب کتاب دفتر", shaper, settings, new Vector2(260f, 200f));

        Assert.True(layout.LineCount >= 2);
        var firstLine = layout.Glyphs.Where(glyph => glyph.Y == 0f).ToArray();
        var lastLine = layout.Glyphs.Where(glyph => glyph.Y == layout.Glyphs.Max(g => g.Y)).ToArray();
        Assert.Equal(0xFB90, firstLine[^1].Codepoint);
        Assert.Equal(0xFEAE, lastLine[0].Codepoint);
        Assert.All(layout.Glyphs, glyph => Assert.InRange(glyph.X, -1f, 260f));
    }
}
