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

    // The yellow of the menus' titles, as drawn with nothing over it.
    private static readonly (byte R, byte G, byte B) TitleYellow = (255, 210, 74);

    public static int ToScreenX(float reference) => (int)MathF.Round((Width / 2f) + (reference * Scale));

    public static int ToScreenY(float reference) => (int)MathF.Round((Height / 2f) - (reference * Scale));

    public static bool IsGreen((byte R, byte G, byte B) pixel) => pixel.G > pixel.R + 40 && pixel.G > pixel.B + 40;

    /// <summary>
    /// Whether the screen shows the pause button of a stage or the highscore mode with nothing over it.
    /// The fading panel of a scene change takes every click until it is gone, and the least of it left
    /// over the button's white bars darkens them. These checks look for exact colours of parts that no
    /// hover or focus tints.
    /// </summary>
    public static bool ShowsPauseButtonUncovered(ScreenGrab grab) => grab.At(Width - 69, 60) == (255, 255, 255);

    /// <summary>Whether the screen shows the main menu with nothing over it: its green play button, and its title in the exact yellow.</summary>
    public static bool ShowsMainMenuUncovered(ScreenGrab grab) => IsGreen(grab.At(460, 333)) && Count(grab, TitleYellow, 400, 100, 880, 160) > 1000;

    /// <summary>Whether the screen shows the pause menu with nothing over it: its green resume button, and its title in the exact yellow.</summary>
    public static bool ShowsPauseMenuUncovered(ScreenGrab grab) => IsGreen(grab.At(490, ToScreenY(120))) && Count(grab, TitleYellow, 400, 175, 880, 207) > 500;

    /// <summary>Whether the ball is in the middle of the screen, as it is when a stage is in play and no menu covers it.</summary>
    public static bool ShowsBallInTheMiddle(ScreenGrab grab) =>
        grab.At(Width / 2, Height / 2) is var pixel && BallPixels.IsBallYellow(((uint)pixel.R << 24) | ((uint)pixel.G << 16) | ((uint)pixel.B << 8) | 0xFF);

    public static bool IsNear((byte R, byte G, byte B) pixel, (int R, int G, int B) colour) =>
        Math.Abs(pixel.R - colour.R) < 24 && Math.Abs(pixel.G - colour.G) < 24 && Math.Abs(pixel.B - colour.B) < 24;

    private static int Count(ScreenGrab grab, (byte R, byte G, byte B) colour, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                count += grab.At(x, y) == colour ? 1 : 0;
            }
        }

        return count;
    }
}
