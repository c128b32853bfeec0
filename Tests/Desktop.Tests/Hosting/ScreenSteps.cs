using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The steps of a walk through the real window: each waits until the screen shows what the step
/// expects and keeps its picture in <paramref name="pictures"/>, or the one it never got past.
/// </summary>
internal sealed class ScreenSteps(RunningGame game, string xwd, string display, string pictures)
{
    /// <summary>Waits until the screen <paramref name="shows"/> the step and returns that picture.</summary>
    public ScreenGrab Step(string name, Func<ScreenGrab, bool> shows)
    {
        var waited = Stopwatch.StartNew();
        ScreenGrab grab;
        while (!shows(grab = ScreenGrab.Take(xwd, display)))
        {
            if (waited.Elapsed > RunningGame.Patience)
            {
                grab.SavePng(Path.Combine(pictures, name + "-never.png"));
                Assert.Fail($"the screen never showed {name} (see {pictures}):\n{game.Console}");
            }
        }

        grab.SavePng(Path.Combine(pictures, name + ".png"));
        Assert.True(grab.Colours() > 50, $"{name}: only {grab.Colours()} colours on the screen");
        return grab;
    }
}
