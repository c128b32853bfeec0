/*
 * Checks how PlatformSettings reads, corrects and saves the settings file. A test writes the file
 * by hand, opens it through PlatformSettings.Open and compares the values, the log entries and the
 * files left in the folder. Three outcomes are told apart: a good file is read silently, a value
 * out of range is pulled to the nearest limit with one warning, and a damaged file is set aside
 * with one warning while defaults take over. The last test sends changed settings through Save and
 * a second Open.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;

namespace Platform.Tests.Storage;

public sealed class PlatformSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-").FullName;
    /// <summary>
    /// xUnit builds a new instance for each data row, so the folder and this log start empty every
    /// time and Assert.Single counts one row's entries only.
    /// </summary>
    private readonly MemoryLogSink _logged = new();

    private string SettingsPath => Path.Combine(_folder, PlatformSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The rows sit on the limits themselves: 320 is the smallest width and 16384 the largest width
    /// and height, so the range check has to include its ends.
    /// </summary>
    [Theory]
    [InlineData("{ \"windowWidth\": 16384, \"windowHeight\": 8192 }", 16384, 8192)]
    [InlineData("{ \"qualityLevel\": 0, \"windowWidth\": 320, \"windowHeight\": 16384 }", 320, 16384)]
    public void A_window_up_to_the_largest_screen_is_kept_as_it_is(string content, int width, int height)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, new Log(_logged));

        Assert.Equal((width, height), (settings.WindowWidth, settings.WindowHeight));
        // An empty log shows that the values were neither corrected nor replaced by defaults.
        Assert.Empty(_logged.Entries);
    }

    /// <summary>
    /// Damage here is a wrong type, an unknown or missing key, a bad binding index or malformed
    /// JSON. 1e9 is refused although its value is whole and would fit an int, while 99999999999 is
    /// beyond the int range. A level, size or volume that is merely out of range is corrected
    /// instead, as the next theory shows.
    /// </summary>
    [Theory]
    [InlineData("{ \"windowWidth\": \"wide\" }", "field 'windowWidth': expects a whole number, not the string \"wide\"")]
    [InlineData("{ \"windowWidth\": 1e9 }", "field 'windowWidth': expects a whole number")]
    [InlineData("{ \"windowWidth\": 99999999999 }", "field 'windowWidth': expects a whole number from")]
    [InlineData("{ \"windowWidht\": 1280 }", "field 'windowWidht': unknown key")]
    [InlineData("{ \"qualityLevel\": \"high\" }", "field 'qualityLevel': expects a whole number")]
    [InlineData("{ \"musicVolume\": \"loud\" }", "field 'musicVolume'")]
    [InlineData("{ \"frameRate\": \"120\" }", "the frame rate \"120\" is none of")]
    [InlineData("{ \"fullScreen\": 1 }", "field 'fullScreen'")]
    [InlineData("{ \"bindingOverrides\": [ { \"set\": \"PlayerIS\", \"action\": \"PlayerMain/Jump\", \"binding\": 0 } ] }", "\"path\" is missing")]
    [InlineData("{ \"bindingOverrides\": [ { \"set\": \"PlayerIS\", \"action\": \"PlayerMain/Jump\", \"binding\": -1, \"path\": \"<Keyboard>/j\" } ] }", "field 'binding'")]
    [InlineData("[1, 2]", "expects an object")]
    [InlineData("{ not json", "not valid JSON")]
    public void A_damaged_setting_sets_the_file_aside_and_the_defaults_are_used(string content, string problem)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, new Log(_logged));

        Assert.Equal(
            (QualityLevels.Default, PlatformSettings.DefaultWindowWidth, PlatformSettings.DefaultWindowHeight),
            (settings.QualityLevel, settings.WindowWidth, settings.WindowHeight));
        // The damaged file is moved away under a new name with its text unchanged, so the settings
        // path is free afterwards.
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(_folder, PlatformSettings.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The message has to name the file and a line, then the problem, then the path of the
        // copy; the line number itself is left open.
        Assert.Contains("(settings.json, line ", warning.Message, StringComparison.Ordinal);
        Assert.Contains(problem, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the key, the value in the file and the limit that replaces it. A windowWidth
    /// of 100 lies below 320 and becomes 320, 16385 lies above 16384 and becomes 16384, and a
    /// qualityLevel of 7 becomes 2.
    /// </summary>
    [Theory]
    [InlineData("{ \"windowWidth\": 100, \"windowHeight\": 720 }", "windowWidth", 100, 320)]
    [InlineData("{ \"windowWidth\": 1280, \"windowHeight\": -5 }", "windowHeight", -5, 240)]
    [InlineData("{ \"windowWidth\": 0, \"windowHeight\": 720 }", "windowWidth", 0, 320)]
    [InlineData("{ \"windowWidth\": 16385, \"windowHeight\": 720 }", "windowWidth", 16385, 16384)]
    [InlineData("{ \"windowWidth\": 1280,\n  \"windowHeight\": 20000 }", "windowHeight", 20000, 16384)]
    [InlineData("{ \"qualityLevel\": 7 }", "qualityLevel", 7, 2)]
    [InlineData("{ \"qualityLevel\": -1 }", "qualityLevel", -1, 0)]
    [InlineData("{ \"musicVolume\": 1.5 }", "musicVolume", 1.5, 1)]
    [InlineData("{ \"effectsVolume\": -0.25 }", "effectsVolume", -0.25, 0)]
    public void A_setting_out_of_range_is_corrected_and_said_once(string content, string key, double read, double used)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, new Log(_logged));
        // The second open shares the log with the first. One warning in total means it found
        // nothing left to correct, so the corrected value must already be in the file.
        var reopened = PlatformSettings.Open(SettingsPath, new Log(_logged));

        // Whole numbers and volumes are both widened to double, so that one lookup by key serves
        // every row.
        var values = new Dictionary<string, double>
        {
            ["qualityLevel"] = settings.QualityLevel,
            ["windowWidth"] = settings.WindowWidth,
            ["windowHeight"] = settings.WindowHeight,
            ["musicVolume"] = settings.MusicVolume,
            ["effectsVolume"] = settings.EffectsVolume,
        };
        Assert.Equal(used, values[key]);
        Assert.Equal(
            (settings.QualityLevel, settings.WindowWidth, settings.WindowHeight, settings.MusicVolume, settings.EffectsVolume),
            (reopened.QualityLevel, reopened.WindowWidth, reopened.WindowHeight, reopened.MusicVolume, reopened.EffectsVolume));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"the setting {key}", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"was {read}", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"{used} is used", warning.Message, StringComparison.Ordinal);
        // A value out of range does not count as damage, so no copy is set aside.
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
    }

    [Fact]
    public void Every_setting_survives_a_restart_and_a_file_from_before_the_new_settings_reads_with_their_defaults()
    {
        // Only three keys are present; the volumes, frame rate, full screen, frame counter and
        // bindings must come from defaults without a warning.
        File.WriteAllText(SettingsPath, "{ \"qualityLevel\": 1, \"windowWidth\": 1000, \"windowHeight\": 600 }");
        var old = PlatformSettings.Open(SettingsPath, new Log(_logged));
        Assert.Equal((1f, 1f, FrameRateChoice.Game, false, false), (old.MusicVolume, old.EffectsVolume, old.FrameRate, old.FullScreen, old.FrameCounter));
        Assert.Empty(old.BindingOverrides);

        // Each value assigned from here on differs from the default asserted above, so a setting
        // that Save dropped would come back as its default and fail the comparison.
        old.MusicVolume = 0.25f;
        old.EffectsVolume = 0.5f;
        old.FrameRate = FrameRateChoice.Display;
        old.FullScreen = true;
        old.FrameCounter = true;
        old.BindingOverrides.Add(new InputBindingOverride("PlayerIS", "PlayerMain/Move", 2, "<Keyboard>/upArrow"));
        old.Save();
        var reopened = PlatformSettings.Open(SettingsPath, new Log(_logged));

        // The first three values were never assigned in this test. They come from the hand-written
        // file and show that Save keeps what it was not asked to change.
        Assert.Equal(
            (1, 1000, 600, 0.25f, 0.5f, FrameRateChoice.Display, true, true),
            (reopened.QualityLevel, reopened.WindowWidth, reopened.WindowHeight, reopened.MusicVolume, reopened.EffectsVolume, reopened.FrameRate, reopened.FullScreen, reopened.FrameCounter));
        Assert.Equal([new InputBindingOverride("PlayerIS", "PlayerMain/Move", 2, "<Keyboard>/upArrow")], reopened.BindingOverrides);
        Assert.Empty(_logged.Entries);
    }
}
