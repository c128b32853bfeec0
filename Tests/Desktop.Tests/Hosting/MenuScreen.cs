namespace Desktop.Tests.Hosting;

/// <summary>
/// The game's screens in a 1280 x 720 window, for tests that click through them: where an element of
/// the 1920 x 1080 reference canvas lands (the canvas scales it by the window's height) and the
/// colours that tell the screens apart.
/// </summary>
internal static class MenuScreen
{
    public const int Width = 1280;
    public const int Height = 720;

    private const float Scale = Height / 1080f;

    public static int ToScreenX(float reference) => (int)MathF.Round((Width / 2f) + (reference * Scale));

    public static int ToScreenY(float reference) => (int)MathF.Round((Height / 2f) - (reference * Scale));

    public static bool IsGreen((byte R, byte G, byte B) pixel) => pixel.G > pixel.R + 40 && pixel.G > pixel.B + 40;

    /// <summary>
    /// Whether the screen shows the pause button of a stage or the highscore mode with nothing over it.
    /// The fading panel of a scene change takes every click until it is gone, and the least of it left
    /// over the button's white bars darkens them.
    /// </summary>
    public static bool ShowsPauseButtonUncovered(ScreenGrab grab) => grab.At(Width - 69, 60) == (255, 255, 255);

    /// <summary>Whether the screen shows the main menu with nothing over it, by the orange of its highscore button.</summary>
    public static bool ShowsMainMenuUncovered(ScreenGrab grab) => grab.At(470, 453) == (251, 140, 0);

    /// <summary>Whether the ball is in the middle of the screen, as it is when a stage is in play and no menu covers it.</summary>
    public static bool ShowsBallInTheMiddle(ScreenGrab grab) =>
        grab.At(Width / 2, Height / 2) is var pixel && BallPixels.IsBallYellow(((uint)pixel.R << 24) | ((uint)pixel.G << 16) | ((uint)pixel.B << 8) | 0xFF);

    public static bool IsNear((byte R, byte G, byte B) pixel, (int R, int G, int B) colour) =>
        Math.Abs(pixel.R - colour.R) < 24 && Math.Abs(pixel.G - colour.G) < 24 && Math.Abs(pixel.B - colour.B) < 24;
}
