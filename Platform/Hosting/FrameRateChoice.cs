namespace Platform.Hosting;

/// <summary>What the window's frames are paced to: the rate the game asks for (40), 60, or the display's own rate.</summary>
public enum FrameRateChoice
{
    Game,
    Sixty,
    Display,
}
