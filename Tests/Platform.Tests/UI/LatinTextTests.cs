using System.Numerics;
using Platform.Raylib.UI;
using Platform.UI;

namespace Platform.Tests.UI;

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
}
