namespace Platform.UI;

/// <summary>
/// One glyph of shaped text: the codepoint that draws it (a presentation form for joined Arabic
/// letters), the index of the first character it stands for, and its advance and offsets in the
/// units of the font size (y pointing up).
/// </summary>
public readonly record struct ShapedGlyph(int Codepoint, int Cluster, float Advance, float OffsetX = 0f, float OffsetY = 0f);
