namespace Platform.UI;

/// <summary>A stretch of characters written in one direction.</summary>
public readonly record struct TextRun(int Start, int Length, bool RightToLeft)
{
    public int End => Start + Length;
}
