using System.Numerics;
using Platform.Raylib.UI;
using Platform.UI;

namespace Platform.Raylib.Tests.UI;

public class LatinTextTests
{
    private static readonly TextSettings OneLine = new(40f, FontStyle.Normal, TextAlignment.UpperLeft, Wrap: false, LineSpacing: 1.2f);

    // The font joins these letter pairs into ligature glyphs that no codepoint of the atlas draws,
    // so they must come out as their own letters or the label shows a gap ("E  ects").
    [SkippableTheory]
    [InlineData("Effects", FontStyle.Normal)]
    [InlineData("Off", FontStyle.Bold)]
    [InlineData("Profile fly offline", FontStyle.Bold)]
    public void Latin_letters_that_the_font_could_join_come_out_one_by_one(string text, FontStyle style)
    {
        var (regular, bold) = UiFontFiles.Require();
        using var shaper = new HarfBuzzShaper(regular, bold);
        var layout = new TextLayout();

        layout.Build(text, shaper, OneLine with { Style = style }, new Vector2(2000f, 100f));

        var codepoints = layout.Glyphs.Select(glyph => (char)glyph.Codepoint).Where(letter => letter != ' ');
        Assert.Equal(text.Replace(" ", ""), new string([.. codepoints]));
    }

    // The font's advances grow with the size as the shrinking assumes, so the line really fits.
    [SkippableTheory]
    [InlineData("Press a key...", 190f)]
    [InlineData("Right Ctrl / Pad RB", 190f)]
    [InlineData("Ghost of the best run: hidden", 300f)]
    public void A_line_that_shrinks_to_fit_fits_its_width_in_the_interfaces_font(string text, float width)
    {
        var (regular, bold) = UiFontFiles.Require();
        using var shaper = new HarfBuzzShaper(regular, bold);
        var layout = new TextLayout();

        layout.Build(text, shaper, new TextSettings(30f, FontStyle.Bold, TextAlignment.MiddleCenter, true, 1.2f, ShrinkToFit: true), new Vector2(width, 76f));

        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.FontSize < 30f, $"drawn at {layout.FontSize}");
        Assert.True(layout.Width <= width + 0.01f, $"the line is {layout.Width} wide in {width}");
    }
}
