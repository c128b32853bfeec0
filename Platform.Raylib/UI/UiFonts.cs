using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib.UI;

/// <summary>
/// The fonts the painter draws labels with, and the shaper that matches them: DejaVu Sans with
/// HarfBuzz when it is installed, otherwise Raylib's built-in font (Latin only), said once in the log.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this height and scaled, with mipmaps, to the labels' sizes.</summary>
    private const int AtlasSize = 64;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly HarfBuzzShaper? _harfBuzz;
    private readonly bool _owned;

    private UiFonts(Font regular, Font bold, ITextShaper shaper, HarfBuzzShaper? harfBuzz, bool owned)
    {
        _regular = regular;
        _bold = bold;
        Shaper = shaper;
        _harfBuzz = harfBuzz;
        _owned = owned;
    }

    public ITextShaper Shaper { get; }

    /// <summary>Whether the real font was found; false means the built-in fallback.</summary>
    public bool HasFontFile => _harfBuzz is not null;

    /// <summary>Loads the fonts; needs an open window.</summary>
    public static UiFonts Load(Log log)
    {
        var (regularPath, boldPath) = FontLocator.Find();
        if (regularPath is null)
        {
            log.Warning($"UI font {FontLocator.Family} not found (Debian package fonts-dejavu-core); labels use Raylib's built-in font, which has no Persian letters");
            return BuiltIn();
        }

        HarfBuzzShaper shaper;
        try
        {
            shaper = new HarfBuzzShaper(regularPath, boldPath);
        }
        catch (Exception exception) when (exception is DllNotFoundException or TypeInitializationException or IOException or InvalidOperationException)
        {
            log.Warning($"the text shaper could not start ({exception.Message}); labels use Raylib's built-in font, which has no Persian letters");
            return BuiltIn();
        }

        var regular = LoadAtlas(regularPath, shaper.DrawableCodepoints(FontStyle.Normal));
        var bold = boldPath is not null && shaper.HasBold ? LoadAtlas(boldPath, shaper.DrawableCodepoints(FontStyle.Bold)) : regular;
        log.Info($"UI font: {regularPath}");
        return new UiFonts(regular, bold, shaper, shaper, owned: true);
    }

    private static UiFonts BuiltIn()
    {
        var builtIn = Raylib_cs.Raylib.GetFontDefault();
        return new UiFonts(builtIn, builtIn, new CodepointShaper(builtIn), null, owned: false);
    }

    public Font For(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib_cs.Raylib.UnloadFont(_regular);
            if (_bold.Texture.Id != _regular.Texture.Id)
            {
                Raylib_cs.Raylib.UnloadFont(_bold);
            }
        }

        _harfBuzz?.Dispose();
    }

    private static Font LoadAtlas(string path, IReadOnlyList<int> codepoints)
    {
        var list = codepoints.ToArray();
        // Raylib warns once for every wide presentation-form glyph it packs; the atlas is right, so keep the console quiet.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib_cs.Raylib.LoadFontEx(path, AtlasSize, list, list.Length);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
