using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Runs the frame loop without a window or a sound device, with a clock the caller controls: each
/// frame takes exactly the real delta it is given. Back ends (scripted input devices and the like)
/// are attached at once and driven around every frame; they never draw.
/// </summary>
public sealed class HeadlessHost
{
    // A real-time run that falls this far behind (a slow machine, a stop in a debugger) starts its
    // pace again from now instead of running a burst of frames to catch up.
    private static readonly TimeSpan MaxLag = TimeSpan.FromSeconds(0.25);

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

    /// <summary>The clock that <see cref="HeadlessPace.RealTime"/> runs keep pace with.</summary>
    public IWallClock Clock { get; init; } = new SystemWallClock();

    /// <summary>
    /// Runs <paramref name="count"/> frames, or fewer when the game asks to quit; returns how many
    /// ran. Every frame takes <paramref name="realDelta"/> of game time, however fast it runs, so a
    /// run gives the same result at either pace.
    /// </summary>
    public int RunFrames(int count, float realDelta, HeadlessPace pace = HeadlessPace.AsFastAsPossible)
    {
        var application = World.GetSystem<Application>();
        var frameTime = TimeSpan.FromSeconds(realDelta);
        var due = pace == HeadlessPace.RealTime ? Clock.Elapsed : TimeSpan.Zero;
        for (var i = 0; i < count; i++)
        {
            if (application is { QuitRequested: true })
            {
                return i;
            }

            if (pace == HeadlessPace.RealTime)
            {
                Clock.WaitUntil(due);
                due += frameTime;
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

            if (pace == HeadlessPace.RealTime && Clock.Elapsed - due > MaxLag)
            {
                due = Clock.Elapsed;
            }
        }

        return count;
    }

    /// <summary>Runs whole frames of <paramref name="realDelta"/>, as fast as possible, until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds, float realDelta)
    {
        var frames = (int)Math.Ceiling((seconds / realDelta) - 1e-4);
        RunFrames(frames, realDelta);
    }
}
