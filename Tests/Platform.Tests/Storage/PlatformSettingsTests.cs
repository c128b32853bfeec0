using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Storage;

public sealed class PlatformSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-").FullName;
    private readonly MemoryLogSink _logged = new();

    private string SettingsPath => Path.Combine(_folder, PlatformSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("{ \"windowWidth\": 16384, \"windowHeight\": 8192 }", 16384, 8192)]
    [InlineData("{ \"qualityLevel\": 0, \"windowWidth\": 320, \"windowHeight\": 16384 }", 320, 16384)]
    public void A_window_up_to_the_largest_screen_is_kept_as_it_is(string content, int width, int height)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, new Log(_logged));

        Assert.Equal((width, height), (settings.WindowWidth, settings.WindowHeight));
        Assert.Empty(_logged.Entries);
    }

    [Theory]
    [InlineData("{ \"windowWidth\": 16385, \"windowHeight\": 720 }", "field 'windowWidth': 16385 pixels is larger than any screen")]
    [InlineData("{ \"windowWidth\": 100000,\n  \"windowHeight\": 50000 }", "line 1, field 'windowWidth'")]
    [InlineData("{ \"windowWidth\": 1280,\n  \"windowHeight\": 20000 }", "line 2, field 'windowHeight': 20000 pixels")]
    [InlineData("{ \"windowWidth\": \"wide\" }", "field 'windowWidth': expects a whole number, not the string \"wide\"")]
    [InlineData("{ \"windowWidth\": 1e9 }", "field 'windowWidth': expects a whole number")]
    [InlineData("{ \"windowWidth\": 99999999999 }", "field 'windowWidth': expects a whole number from")]
    [InlineData("{ \"windowWidht\": 1280 }", "field 'windowWidht': unknown key")]
    [InlineData("{ \"qualityLevel\": \"high\" }", "field 'qualityLevel': expects a whole number")]
    [InlineData("[1, 2]", "expects an object")]
    [InlineData("{ not json", "not valid JSON")]
    public void A_damaged_setting_sets_the_file_aside_and_the_defaults_are_used(string content, string problem)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, new Log(_logged));

        Assert.Equal(
            (QualityLevels.Default, PlatformSettings.DefaultWindowWidth, PlatformSettings.DefaultWindowHeight),
            (settings.QualityLevel, settings.WindowWidth, settings.WindowHeight));
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(_folder, PlatformSettings.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("(settings.json, line ", warning.Message, StringComparison.Ordinal);
        Assert.Contains(problem, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"windowWidth\": 100, \"windowHeight\": 720 }", "windowWidth", 100, 320)]
    [InlineData("{ \"windowWidth\": 1280, \"windowHeight\": -5 }", "windowHeight", -5, 240)]
    [InlineData("{ \"qualityLevel\": 7 }", "qualityLevel", 7, 2)]
    [InlineData("{ \"qualityLevel\": -1 }", "qualityLevel", -1, 0)]
    public void A_setting_out_of_range_is_corrected_and_said_once(string content, string key, int read, int used)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, new Log(_logged));
        var reopened = PlatformSettings.Open(SettingsPath, new Log(_logged));

        var values = new Dictionary<string, int> { ["qualityLevel"] = settings.QualityLevel, ["windowWidth"] = settings.WindowWidth, ["windowHeight"] = settings.WindowHeight };
        Assert.Equal(used, values[key]);
        Assert.Equal((settings.QualityLevel, settings.WindowWidth, settings.WindowHeight), (reopened.QualityLevel, reopened.WindowWidth, reopened.WindowHeight));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"the setting {key}", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"was {read}", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"{used} is used", warning.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
    }
}
