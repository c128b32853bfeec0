namespace Platform.Raylib.Hosting;

/// <summary>
/// The window's size as a player left it in a window, which is what the next start should open
/// at: sizes seen while in full screen (the monitor's) or minimised (nothing) do not count.
/// </summary>
public sealed class WindowedSize(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>Called once a frame with the window's state.</summary>
    public void Observe(bool fullscreen, bool minimised, int width, int height)
    {
        if (fullscreen || minimised || width < WindowFit.MinimumWidth || height < WindowFit.MinimumHeight)
        {
            return;
        }

        Width = width;
        Height = height;
    }
}
