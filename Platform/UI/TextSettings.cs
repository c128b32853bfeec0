namespace Platform.UI;

/// <summary>What a label's layout depends on besides its text and rectangle.</summary>
/// <param name="ShrinkToFit">Whether the text stays on one line, drawn smaller than <paramref name="FontSize"/> when that line is wider than the rectangle.</param>
public readonly record struct TextSettings(float FontSize, FontStyle Style, TextAlignment Alignment, bool Wrap, float LineSpacing, bool ShrinkToFit = false);
