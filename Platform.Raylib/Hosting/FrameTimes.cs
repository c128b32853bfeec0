namespace Platform.Raylib.Hosting;

/// <summary>
/// Where a frame's time went: <see cref="Simulation"/> is everything but drawing (the window's
/// events, the back ends and the world's frame), <see cref="Drawing"/> is drawing and presenting.
/// </summary>
public readonly record struct FrameTimes(TimeSpan Simulation, TimeSpan Drawing);
