namespace Platform.UI;

/// <summary>A glyph of a laid-out label: its codepoint and the top-left of its line cell, in reference units from the rectangle's top-left, y down.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y);
