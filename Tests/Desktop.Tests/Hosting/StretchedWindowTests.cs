/*
 * Stretches the real game's window with xdotool, ends the game with SIGTERM, and then opens the
 * settings file it left through PlatformSettings, as a next start would. The game must have ended
 * before the file is read, so the process and its screen live in an inner block.
 */
using Platform.Core;
using Platform.Hosting;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>A window that a player (or a desktop) stretches past any screen is remembered within the window's limits, and the settings beside its size survive the next start.</summary>
public sealed class StretchedWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stretched-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(20000, 300, 16384, 300)]
    [InlineData(400, 20000, 400, 16384)]
    public void A_window_stretched_past_any_screen_is_saved_as_a_size_the_next_start_reads(int width, int height, int keptWidth, int keptHeight)
    {
        var xdotool = RealParts.RequireProgram("xdotool", "xdotool");
        var settingsPath = Path.Combine(_folder, PlatformSettings.FileName);
        // The file holds no window size, so the size read back later must come from the run. The
        // other values are there to show that saving the size does not lose them.
        File.WriteAllText(settingsPath, """{ "qualityLevel": 0, "musicVolume": 0.25, "effectsVolume": 0.5, "frameCounter": true }""");
        using (var screen = VirtualScreen.Start())
        using (var game = RunningGame.Start(screen.Display, "--data-dir", _folder))
        {
            var script = new WindowScript(game, xdotool, screen.Display);
            script.Resize(script.WaitForWindow("Pendrowick"), width, height);
            // The game reports the full stretched size here; the limit of 16384 shows only in the
            // settings read back below.
            Assert.Equal($"the window is now {width}x{height}", game.WaitForLine("the window is now "));
            Assert.True(game.Signal(ProcessSignals.Terminate) == 0, game.Console);
        }

        var logged = new MemoryLogSink();
        var next = PlatformSettings.Open(settingsPath, new Log(logged));

        // Only the side past the limit changes: 20000 x 300 comes back as 16384 x 300. The volumes
        // 0.25 and 0.5 are exact as floats, so plain equality works.
        Assert.Equal(
            (keptWidth, keptHeight, 0, 0.25f, 0.5f, true),
            (next.WindowWidth, next.WindowHeight, next.QualityLevel, next.MusicVolume, next.EffectsVolume, next.FrameCounter));
        // An empty log shows that the saved file was read without complaint, not repaired or
        // replaced by defaults with a warning.
        Assert.Empty(logged.Entries);
    }
}
