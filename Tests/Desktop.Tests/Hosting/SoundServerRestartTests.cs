using System.Text.Json;
using Platform.Core;
using Platform.Storage;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The real game in a real window, playing on a real sound server that is restarted under it, as a
/// desktop's sound server is now and then: the game says so once, goes on, plays again on the new
/// server, and still quits at once when asked, saving its settings.
/// </summary>
public sealed class SoundServerRestartTests : IDisposable
{
    private const int SampleRate = 44_100;

    // Two seconds of 16-bit stereo: long enough to hold some of the menu's music whatever stretch it is at.
    private const int RecordedBytes = SampleRate * 2 * 2 * 2;

    private const string LostWarning = "warning: the sound device stopped playing";

    private readonly string _folder = Directory.CreateTempSubdirectory("sound-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("menu")]
    [InlineData("SIGTERM")]
    public void After_the_sound_server_restarts_the_game_says_so_once_plays_again_and_quits_cleanly(string quit)
    {
        var xdotool = RealParts.RequireProgram("xdotool", "xdotool");
        using var sound = NullSinkSoundServer.Start();
        using var screen = VirtualScreen.Start();
        StoreReturningPlayer();
        var start = GameProcess.StartInfo(screen.Display, "--data-dir", _folder);
        start.Environment["PULSE_SERVER"] = sound.Address;

        // A web service that refuses, so that no update notice of a service running on this machine covers the menu.
        start.Environment["PENDROWICK_SERVICE_URL"] = "http://127.0.0.1:9/Pendrowick/";
        using var game = RunningGame.Start(start);
        game.WaitForLine("Get_UnlockedStage: 0");
        AssertSoundComesOut(sound, game, "before the restart");

        sound.Restart();
        game.WaitForLine(LostWarning);
        game.WaitForLine("the sound device plays again");
        AssertSoundComesOut(sound, game, "after the restart");

        int status;
        if (quit == "menu")
        {
            var pointer = new WindowScript(game, xdotool, screen.Display);
            pointer.WaitForWindow("Pendrowick");
            // The main panel's Quit button: (710, -430) from the middle of the 1920 x 1080 reference, scaled to 1280 x 720.
            Assert.Equal("Menu/MainPanel/Quit", pointer.Click(1113, 647));
            status = game.WaitForExit();
        }
        else
        {
            status = game.Signal(ProcessSignals.Terminate);
        }

        Assert.True(status == 0, $"exit {status}\n{game.Console}");
        var soundWarnings = File.ReadAllLines(Path.Combine(_folder, "pendrowick.log"))
            .Where(line => line.StartsWith("warning:", StringComparison.Ordinal) && line.Contains("sound", StringComparison.Ordinal))
            .ToList();
        Assert.True(soundWarnings is [var only] && only.StartsWith(LostWarning, StringComparison.Ordinal), $"the sound warnings:\n{string.Join('\n', soundWarnings)}");
        Assert.Equal((1280, 720), SavedWindowSize());
    }

    /// <summary>Records the sink until it holds two seconds, which must not be silence.</summary>
    private static void AssertSoundComesOut(NullSinkSoundServer sound, RunningGame game, string when)
    {
        using var recording = sound.Record(SampleRate);
        while (recording.Bytes < RecordedBytes)
        {
            Assert.True(recording.WaitForMore(RunningGame.Patience), $"the sink's monitor stopped recording {when}:\n{game.Console}");
        }

        Assert.True(recording.Rms() > 0.01, $"{when} the sink's monitor heard {recording.Rms():F4} RMS:\n{game.Console}");
    }

    /// <summary>A player who has been here before: the menu opens on its main panel, with its Quit button.</summary>
    private void StoreReturningPlayer()
    {
        var store = KeyValueStore.Open(Path.Combine(_folder, "store.json"), new Log());
        store.SetInt("FirstTimeStartup", 1);
        store.SetInt("ShowSettingsMenuFirst", 0);
        store.Flush();
    }

    private (int Width, int Height) SavedWindowSize()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "settings.json")));
        return (settings.RootElement.GetProperty("windowWidth").GetInt32(), settings.RootElement.GetProperty("windowHeight").GetInt32());
    }
}
