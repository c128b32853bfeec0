namespace Platform.Raylib.Hosting;

/// <summary>
/// The size a window opens at on a given monitor: the remembered size when it fits, else the
/// largest size of the same shape that does, so a size kept from a larger screen still opens whole.
/// </summary>
public static class WindowFit
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 240;

    /// <summary>A monitor of size 0 (not known) leaves the size alone.</summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return (width, height);
        }

        var scale = Math.Min((double)monitorWidth / width, (double)monitorHeight / height);
        return (Math.Max(MinimumWidth, (int)(width * scale)), Math.Max(MinimumHeight, (int)(height * scale)));
    }
}
