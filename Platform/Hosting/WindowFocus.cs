using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Whether the game's window has the keyboard's focus, as the host last saw it before the frame.
/// A world without a window (headless) has no such system and counts as always focused.
/// </summary>
public sealed class WindowFocus : IWorldSystem
{
    private bool _reported;

    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the one frame after the window lost its focus; a window that opens without it has lost nothing.</summary>
    public bool LostThisFrame { get; private set; }

    /// <summary>Whether the window has had the focus at some time, so that being without it now means it was lost.</summary>
    public bool HasBeenFocused { get; private set; }

    /// <summary>Focused, unless a host that has a window says otherwise.</summary>
    public static bool IsFocused(World world) => world.GetSystem<WindowFocus>() is not { HasFocus: false };

    /// <summary>The host, once before each frame.</summary>
    public void Report(bool hasFocus)
    {
        LostThisFrame = _reported && HasFocus && !hasFocus;
        HasFocus = hasFocus;
        HasBeenFocused |= hasFocus;
        _reported = true;
    }
}
