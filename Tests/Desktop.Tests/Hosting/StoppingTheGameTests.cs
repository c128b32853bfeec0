/*
 * Starts the game as a background process, lets it end by a signal or after a set number of
 * frames, and then checks its exit status and the files it left. The window size is read from
 * settings.json only after the process has ended, since it is the saved value that is under test.
 * Windowed cases run on a virtual screen of their own.
 */
using System.Text.Json;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The real game stopped the ways people stop programs, and opened on a screen smaller than it remembers.</summary>
public sealed class StoppingTheGameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stopping-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(false, ProcessSignals.Terminate, "SIGTERM")]
    [InlineData(false, ProcessSignals.Interrupt, "SIGINT")]
    [InlineData(true, ProcessSignals.Terminate, "SIGTERM")]
    [InlineData(true, ProcessSignals.Interrupt, "SIGINT")]
    public void A_signal_ends_the_run_cleanly_after_a_whole_frame_and_the_window_size_is_saved(bool headless, int signal, string name)
    {
        // A headless case has no screen, and using accepts the null. The game is declared later
        // and so is disposed first, while its screen is still up.
        using var screen = headless ? null : VirtualScreen.Start();
        var start = headless
            ? GameProcess.StartInfo(null, "--headless", "--data-dir", _folder)
            : GameProcess.StartInfo(screen!.Display, "--data-dir", _folder);
        using var game = RunningGame.Start(ProcessSignals.WithDefaultInterrupt(start));
        // Waiting for a line that each mode prints once it is running keeps the signal from
        // arriving while the game is still starting.
        game.WaitForLine(headless ? "Ctrl+C or SIGTERM" : "window open at");

        var status = game.Signal(signal);

        Assert.True(status == 0, $"exit {status}\n{game.Console}");
        Assert.Contains($"stopped by {name}", File.ReadAllText(Path.Combine(_folder, "pendrowick.log")), StringComparison.Ordinal);
        if (!headless)
        {
            // No settings were written beforehand, so this is the size the window opens at by
            // default.
            Assert.Equal((1280, 720), SavedWindowSize());
        }
    }

    [SkippableFact]
    public void A_remembered_size_larger_than_the_screen_opens_at_the_largest_of_its_shape_that_fits()
    {
        using var screen = VirtualScreen.Start(1024, 768);
        File.WriteAllText(Path.Combine(_folder, "settings.json"), """{ "windowWidth": 1920, "windowHeight": 1080 }""");
        var screenshot = Path.Combine(_folder, "fit.png");
        using var game = RunningGame.Start(GameProcess.HarnessStartInfo(screen.Display, "--frames", "3", "--screenshot", screenshot, "--data-dir", _folder));

        var status = game.WaitForExit();

        Assert.True(status == 0, $"exit {status}\n{game.Console}");
        var picture = PngImage.Read(screenshot);
        // The width is the tighter limit: 1024 / 1920 of 1080 is 576, which fits in 768, whereas
        // filling the height would need a width of about 1365.
        Assert.Equal((1024, 576), (picture.Width, picture.Height));
        Assert.Equal((1024, 576), SavedWindowSize());
    }

    private (int Width, int Height) SavedWindowSize()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "settings.json")));
        return (settings.RootElement.GetProperty("windowWidth").GetInt32(), settings.RootElement.GetProperty("windowHeight").GetInt32());
    }
}
