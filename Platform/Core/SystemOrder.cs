namespace Platform.Core;

/// <summary>
/// The order of the world's systems within each phase of a frame (<see cref="IWorldSystem.Order"/>),
/// lowest first. Read it with <see cref="World.RunFrame"/>: at the start of a frame the interface
/// writes the on-screen controls, an input script presses its keys, and only then are the devices
/// polled; in a physics step the controllers in step with physics pose the bodies before the
/// physics engine moves them; at the end of the frame the store writes what the frame changed and
/// the mixer has the last word on what plays.
/// </summary>
public static class SystemOrder
{
    /// <summary>Lays out the canvases and sends pointers to the elements, so the on-screen gamepad holds this frame's values.</summary>
    public const int Interface = -1100;

    /// <summary>Plays a recorded input script into its scripted devices before they are polled.</summary>
    public const int InputScript = -1001;

    /// <summary>Polls the devices and advances the actions before any component reads them.</summary>
    public const int Input = -1000;

    /// <summary>Systems whose place in the frame does not matter, and the animation controllers.</summary>
    public const int Default = 0;

    public const int Animation = Default;

    /// <summary>After the controllers in step with physics, which pose what the engine then moves.</summary>
    public const int Physics = 100;

    /// <summary>After the other systems' end of frame, so the store sees the frame's last writes.</summary>
    public const int Storage = 1000;

    /// <summary>The frame's last word on what plays.</summary>
    public const int Audio = 10_000;
}
