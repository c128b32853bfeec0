namespace StageDuskWriter;

/// <summary>The sides of a ferry's deck, for the kerbs along those the ball neither boards nor leaves by.</summary>
[Flags]
public enum DeckSide
{
    None = 0,
    West = 1,
    East = 2,
    South = 4,
    North = 8,
}
