using HarfBuzzSharp;
using Platform.UI;
using Buffer = HarfBuzzSharp.Buffer;

namespace Platform.Raylib.UI;

/// <summary>
/// Shapes text with HarfBuzz: Arabic-script runs get their joined forms and right-to-left order.
/// Each glyph is handed back as the codepoint (often a presentation form) that draws it, so a
/// font atlas of codepoints can draw the result. Latin runs are shaped without the font's
/// ligatures: a ligature glyph ("ff", "fi") has no codepoint of its own to draw it by.
/// </summary>
public sealed class HarfBuzzShaper : ITextShaper, IDisposable
{
    private readonly FaceData _regular;
    private readonly FaceData? _bold;
    private readonly Buffer _buffer = new();
    private readonly Language _persian = new("fa");
    private readonly Feature[] _noLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];

    public HarfBuzzShaper(string regularPath, string? boldPath)
    {
        _regular = new FaceData(regularPath);
        _bold = boldPath is null ? null : new FaceData(boldPath);
    }

    public bool HasBold => _bold is not null;

    /// <summary>The codepoints the face of <paramref name="style"/> can draw, for building its atlas.</summary>
    public IReadOnlyList<int> DrawableCodepoints(FontStyle style) => FaceOf(style).Codepoints;

    public void Shape(string text, int start, int length, bool rightToLeft, FontStyle style, float fontSize, List<ShapedGlyph> glyphs)
    {
        var face = FaceOf(style);
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (rightToLeft)
        {
            _buffer.Script = Script.Arabic;
            _buffer.Language = _persian;
        }

        _buffer.GuessSegmentProperties();
        face.Font.Shape(_buffer, rightToLeft ? [] : _noLigatures);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var scale = fontSize / face.UnitsPerLine;
        for (var i = 0; i < infos.Length; i++)
        {
            var codepoint = face.GlyphToCodepoint.GetValueOrDefault(infos[i].Codepoint);
            glyphs.Add(new ShapedGlyph(codepoint, (int)infos[i].Cluster, positions[i].XAdvance * scale, positions[i].XOffset * scale, positions[i].YOffset * scale));
        }
    }

    private FaceData FaceOf(FontStyle style) => style == FontStyle.Bold && _bold is not null ? _bold : _regular;

    public void Dispose()
    {
        _buffer.Dispose();
        _regular.Dispose();
        _bold?.Dispose();
    }

    private sealed class FaceData : IDisposable
    {
        private readonly Blob _blob;
        private readonly Face _face;

        public FaceData(string path)
        {
            _blob = Blob.FromFile(path);
            _face = new Face(_blob, 0);
            Font = new Font(_face);
            Font.SetFunctionsOpenType();
            Font.TryGetHorizontalFontExtents(out var extents);
            // Raylib sizes a font so that ascender minus descender (hhea) fills the size.
            UnitsPerLine = MathF.Max(1f, extents.Ascender - extents.Descender);
            var codepoints = new List<int>();
            foreach (var codepoint in FontCoverage.Codepoints())
            {
                if (Font.TryGetNominalGlyph(codepoint, out var glyph) && glyph != 0)
                {
                    codepoints.Add(codepoint);
                    GlyphToCodepoint.TryAdd(glyph, codepoint);
                }
            }

            Codepoints = codepoints;
        }

        public Font Font { get; }

        public float UnitsPerLine { get; }

        public Dictionary<uint, int> GlyphToCodepoint { get; } = [];

        public List<int> Codepoints { get; }

        public void Dispose()
        {
            Font.Dispose();
            _face.Dispose();
            _blob.Dispose();
        }
    }
}
