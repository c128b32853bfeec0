using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Runs the frame loop without a window or a sound device, with a clock the caller controls: each
/// frame takes exactly the real delta it is given.
/// </summary>
public sealed class HeadlessHost(World world)
{
    public World World { get; } = world;

    public void RunFrames(int count, float realDelta)
    {
        for (var i = 0; i < count; i++)
        {
            World.RunFrame(realDelta);
        }
    }

    /// <summary>Runs whole frames of <paramref name="realDelta"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float realDelta)
    {
        var frames = (int)Math.Ceiling((seconds / realDelta) - 1e-4);
        RunFrames(frames, realDelta);
    }
}
