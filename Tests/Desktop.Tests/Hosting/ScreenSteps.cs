using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The steps of a walk through the real window: each waits until the screen shows what the step
/// expects and keeps its picture in <paramref name="pictures"/>, or the one it never got past.
/// </summary>
internal sealed class ScreenSteps(RunningGame game, string xwd, string display, string pictures)
{
    // A step counts once every picture over this span shows it. A picture can be taken within a frame
    // of the game's, and what the game does with a click comes a frame after what it last drew: the
    // scene's fading panel that looks gone in one frame still takes the clicks of the next.
    private static readonly TimeSpan Steady = TimeSpan.FromSeconds(0.1);

    /// <summary>Waits until the screen <paramref name="shows"/> the step, steadily, and returns the picture.</summary>
    public ScreenGrab Step(string name, Func<ScreenGrab, bool> shows)
    {
        var waited = Stopwatch.StartNew();
        var shown = new Stopwatch();
        while (true)
        {
            var grab = ScreenGrab.Take(xwd, display);
            if (!shows(grab))
            {
                shown.Reset();
            }
            else if (!shown.IsRunning)
            {
                shown.Start();
            }
            else if (shown.Elapsed >= Steady)
            {
                grab.SavePng(Path.Combine(pictures, name + ".png"));
                Assert.True(grab.Colours() > 50, $"{name}: only {grab.Colours()} colours on the screen");
                return grab;
            }

            if (waited.Elapsed > RunningGame.Patience)
            {
                grab.SavePng(Path.Combine(pictures, name + "-never.png"));
                Assert.Fail($"the screen never showed {name} (see {pictures}):\n{game.Console}");
            }
        }
    }
}
