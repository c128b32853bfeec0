using Platform.Core;
using Platform.UI;

namespace Desktop.Autopilot;

/// <summary>
/// Taps on-screen buttons as a thumb does: a touch goes down at the middle of the button's
/// rectangle for one frame and lifts in the next, where the interface sees the release and clicks.
/// </summary>
public sealed class ThumbTap(World world)
{
    // Real touches have ids from 0; the autopilot's thumb keeps out of their way.
    private const int ThumbId = 90;

    private int _lastTapFrame = -10;

    /// <summary>
    /// Puts the thumb down on <paramref name="button"/> for the coming frame; false while the last tap
    /// is still lifting, or while the button is not on screen (one shown during this frame is laid
    /// out, and can be seen, only from the next).
    /// </summary>
    public bool Tap(GameObject button)
    {
        var frame = world.Time.FrameCount;
        if (frame - _lastTapFrame < 2 || !button.ActiveInHierarchy || button.GetComponent<RectTransform>() is not { } place
            || place.ScreenRect.Width <= 0f || world.GetSystem<UiSystem>() is not { } ui)
        {
            return false;
        }

        _lastTapFrame = frame;
        ui.Pointers.Report(ThumbId, place.ScreenRect.Center, isDown: true);
        return true;
    }
}
