using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Text drawn in its element's rectangle: wrapped at spaces, aligned, and in right-to-left order
/// with joined letters for Persian, digits and Latin words kept left to right.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = string.Empty;

    /// <summary>The line's height in reference units.</summary>
    public float FontSize = 36f;

    public FontStyle Style;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Whether long lines break at spaces to fit the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing = 1.2f;

    /// <summary>Whether the text stays on one line and is drawn smaller when it is wider than the rectangle (a short caption whose text changes, such as a key's name); it then never wraps.</summary>
    public bool ShrinkToFit;

    private readonly TextLayout _layout = new();
    private string? _builtText;
    private TextSettings _builtSettings;
    private Vector2 _builtSize;
    private ITextShaper? _builtShaper;

    public Label() => RaycastTarget = false;

    /// <summary>The glyphs for the rectangle's current size, rebuilt only when the text, its settings, the size or the shaper changed.</summary>
    public TextLayout GetLayout(ITextShaper shaper, Vector2 size)
    {
        var settings = new TextSettings(FontSize, Style, Alignment, Wrap, LineSpacing, ShrinkToFit);
        var text = Text ?? string.Empty;
        if (!string.Equals(text, _builtText, StringComparison.Ordinal) || settings != _builtSettings || size != _builtSize || shaper != _builtShaper)
        {
            _layout.Build(text, shaper, settings, size);
            _builtText = text;
            _builtSettings = settings;
            _builtSize = size;
            _builtShaper = shaper;
        }

        return _layout;
    }
}
