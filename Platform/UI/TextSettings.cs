namespace Platform.UI;

/// <summary>What a label's layout depends on besides its text and rectangle.</summary>
public readonly record struct TextSettings(float FontSize, FontStyle Style, TextAlignment Alignment, bool Wrap, float LineSpacing);
