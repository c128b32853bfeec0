namespace Desktop.Tests.Hosting;

/// <summary>What the stage pictures look for in a pixel (0xRRGGBBAA): how bright it is and whether it is the ball's warm yellow.</summary>
public static class BallPixels
{
    /// <summary>Red, green and blue added up, from 0 to 765.</summary>
    public static int Brightness(uint rgba) => (int)(rgba >> 24) + (int)((rgba >> 16) & 0xFF) + (int)((rgba >> 8) & 0xFF);

    /// <summary>By its hue, not its brightness: under a dim sky or in shade the ball is a darker yellow, still far from the blues, greys and whites around it.</summary>
    public static bool IsBallYellow(uint rgba)
    {
        int r = (int)(rgba >> 24), g = (int)(rgba >> 16) & 0xFF, b = (int)(rgba >> 8) & 0xFF;
        return r > 90 && g > b + 50 && r > b + 80 && r >= g;
    }
}
