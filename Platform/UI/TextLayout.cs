/*
 * Breaks a label's text into lines and turns them into glyphs with positions inside the rectangle,
 * y growing downwards. Build runs one or two passes of BuildAt, and each pass replaces the
 * previous result. A pass first collects the lines of all paragraphs through BreakLines, because
 * the vertical start depends on the line count, and only then shapes and places each one in
 * PlaceLine. The scratch lists and the width array are shared by these steps and reused between
 * builds, so one instance can't run two builds at once.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A label's text broken into lines that fit its rectangle, each line put in visual order
/// (right-to-left runs shaped and reversed as a whole), and aligned. Built when the text or the
/// rectangle changes, then drawn as it is.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<ShapedGlyph> _shaped = [];
    private readonly List<TextRun> _runs = [];
    /// <summary>
    /// Start and End index the whole text, with End exclusive; spaces at either end are still
    /// included and PlaceLine trims them.
    /// </summary>
    private readonly List<(int Start, int End, bool RightToLeft)> _lines = [];
    private float[] _widths = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public int LineCount { get; private set; }

    /// <summary>
    /// The size of the last pass, which ShrinkToFit can make smaller than the size in the settings.
    /// </summary>
    public float FontSize { get; private set; }

    /// <summary>The width of the widest line, in reference units.</summary>
    public float Width { get; private set; }

    public void Build(string text, ITextShaper shaper, TextSettings settings, Vector2 size)
    {
        if (!settings.ShrinkToFit)
        {
            BuildAt(text, shaper, settings, size);
            return;
        }

        // The advances grow with the font size, so one measure tells the size at which the line fits.
        var oneLine = settings with { Wrap = false };
        BuildAt(text, shaper, oneLine, size);
        if (Width > size.X && size.X > 0f)
        {
            BuildAt(text, shaper, oneLine with { FontSize = settings.FontSize * size.X / Width }, size);
        }
    }

    private void BuildAt(string text, ITextShaper shaper, TextSettings settings, Vector2 size)
    {
        _glyphs.Clear();
        _lines.Clear();
        FontSize = settings.FontSize;
        Width = 0f;
        var lineHeight = settings.FontSize * settings.LineSpacing;
        var paragraphStart = 0;
        // The <= lets empty text, or text ending in a newline, still yield an empty last line, so
        // LineCount is at least 1.
        while (paragraphStart <= text.Length)
        {
            var paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = text.Length;
            }

            var rtl = BidiText.IsRightToLeftParagraph(text, paragraphStart, paragraphEnd);
            BreakLines(text, paragraphStart, paragraphEnd, rtl, shaper, settings, size.X);
            paragraphStart = paragraphEnd + 1;
        }

        LineCount = _lines.Count;
        // The last line counts only its font size, without spacing: three lines at size 20 and
        // spacing 1.2 take 24 * 2 + 20 = 68. Centred in a height of 100, they start at 16; text
        // taller than the rectangle gets a negative top.
        var totalHeight = (lineHeight * (LineCount - 1)) + settings.FontSize;
        var top = VerticalFraction(settings.Alignment) * (size.Y - totalHeight);
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end, rtl) = _lines[line];
            PlaceLine(text, start, end, rtl, shaper, settings, size.X, top + (line * lineHeight));
        }
    }

    private void BreakLines(string text, int start, int end, bool rtl, ITextShaper shaper, TextSettings settings, float maxWidth)
    {
        if (!settings.Wrap || maxWidth <= 0f || end - start <= 1)
        {
            _lines.Add((start, end, rtl));
            return;
        }

        MeasureCharacters(text, start, end, rtl, shaper, settings);
        var lineStart = start;
        var lastBreak = -1;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            if (text[i] == ' ')
            {
                lastBreak = i;
            }

            width += _widths[i - start];
            // A space never forces a break, as it may hang over the edge and be trimmed later. The
            // first character of a line stays even when too wide, so every line holds something.
            if (width <= maxWidth || i == lineStart || text[i] == ' ')
            {
                continue;
            }

            // Breaks at the last space and drops it, or before this character when the word alone
            // overflows. With characters 10 wide and a limit of 35, "aa bb" overflows at the first
            // b and gives "aa" and "bb".
            var lineEnd = lastBreak > lineStart ? lastBreak : i;
            _lines.Add((lineStart, lineEnd, rtl));
            lineStart = lastBreak > lineStart ? lastBreak + 1 : i;
            lastBreak = -1;
            width = 0f;
            // Characters after the break were already counted on the old line, so their widths are
            // summed again for the new one.
            for (var j = lineStart; j <= i; j++)
            {
                width += _widths[j - start];
            }
        }

        _lines.Add((lineStart, end, rtl));
    }

    /// <summary>Fills <see cref="_widths"/> with each character's share of the shaped advances.</summary>
    private void MeasureCharacters(string text, int start, int end, bool rtl, ITextShaper shaper, TextSettings settings)
    {
        if (_widths.Length < end - start)
        {
            _widths = new float[end - start];
        }

        // The array only grows and may hold an earlier paragraph's widths, which the additions
        // below would build upon.
        Array.Clear(_widths, 0, end - start);
        _runs.Clear();
        BidiText.Split(text, start, end, rtl, _runs);
        foreach (var run in _runs)
        {
            _shaped.Clear();
            shaper.Shape(text, run.Start, run.Length, run.RightToLeft, settings.Style, settings.FontSize, _shaped);
            foreach (var glyph in _shaped)
            {
                // A glyph standing for several characters gives its whole advance to the one its
                // cluster names; the others keep zero.
                var index = Math.Clamp(glyph.Cluster, start, end - 1) - start;
                _widths[index] += glyph.Advance;
            }
        }
    }

    private void PlaceLine(string text, int start, int end, bool rtl, ITextShaper shaper, TextSettings settings, float width, float top)
    {
        while (end > start && char.IsWhiteSpace(text[end - 1]))
        {
            end--;
        }

        while (end > start && char.IsWhiteSpace(text[start]))
        {
            start++;
        }

        _runs.Clear();
        BidiText.Split(text, start, end, rtl, _runs);
        if (rtl)
        {
            // Glyphs are placed from left to right, so a right-to-left paragraph needs its last
            // run first.
            _runs.Reverse();
        }

        _shaped.Clear();
        // The list is not cleared between runs, since the glyphs of the whole line must gather in
        // it.
        foreach (var run in _runs)
        {
            shaper.Shape(text, run.Start, run.Length, run.RightToLeft, settings.Style, settings.FontSize, _shaped);
        }

        var lineWidth = 0f;
        foreach (var glyph in _shaped)
        {
            lineWidth += glyph.Advance;
        }

        Width = MathF.Max(Width, lineWidth);
        var x = HorizontalFraction(settings.Alignment) * (width - lineWidth);
        foreach (var glyph in _shaped)
        {
            // Spaces and control characters draw nothing but still move x on.
            if (glyph.Codepoint > ' ')
            {
                _glyphs.Add(new PlacedGlyph(glyph.Codepoint, x + glyph.OffsetX, top - glyph.OffsetY));
            }

            x += glyph.Advance;
        }
    }

    private static float HorizontalFraction(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        _ => 1f,
    };

    private static float VerticalFraction(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 0.5f,
        _ => 1f,
    };
}
