using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Runs the frame loop without a window or a sound device, with a clock the caller controls: each
/// frame takes exactly the real delta it is given. Back ends (scripted input devices and the like)
/// are attached at once and driven around every frame; they never draw.
/// </summary>
public sealed class HeadlessHost
{
    private readonly IHostBackEnd[] _backEnds;

    public HeadlessHost(World world, params IHostBackEnd[] backEnds)
    {
        World = world;
        _backEnds = backEnds;
        foreach (var backEnd in _backEnds)
        {
            backEnd.Attach(world);
        }
    }

    public World World { get; }

    /// <summary>Runs <paramref name="count"/> frames, or fewer when the game asks to quit; returns how many ran.</summary>
    public int RunFrames(int count, float realDelta)
    {
        var application = World.GetSystem<Application>();
        for (var i = 0; i < count; i++)
        {
            if (application is { QuitRequested: true })
            {
                return i;
            }

            foreach (var backEnd in _backEnds)
            {
                backEnd.BeforeFrame();
            }

            World.RunFrame(realDelta);
            foreach (var backEnd in _backEnds)
            {
                backEnd.AfterFrame();
            }
        }

        return count;
    }

    /// <summary>Runs whole frames of <paramref name="realDelta"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float realDelta)
    {
        var frames = (int)Math.Ceiling((seconds / realDelta) - 1e-4);
        RunFrames(frames, realDelta);
    }
}
