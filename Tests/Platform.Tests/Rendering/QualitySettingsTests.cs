/*
 * Checks the quality level and the settings file behind it, from clamping and change events to
 * saving, reopening and recovery from unreadable content. QualitySettings works on top of a
 * PlatformSettings, which is either held in memory or opened from a path. The tests reach
 * persistence by opening the same path a second time, as a later run would. xUnit builds a new
 * instance for each test case, so the folder, the log and its sink are not shared between cases.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>
/// The quality level as a setting: kept in range, announced, kept for the next run. What each level
/// changes is seen where it shows: a stage (the game's QualityLevelTests), and the window's
/// pictures (DrawDistanceTests and the shadows of DesktopExecutableTests).
/// </summary>
public sealed class QualitySettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quality-").FullName;
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log;

    public QualitySettingsTests() => _log = new Log(_logged);

    private string SettingsPath => Path.Combine(_folder, PlatformSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Levels run from 0 to 2: a request below goes to 0 and one above to 2, without an exception.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(9, 2)]
    public void A_level_out_of_range_is_brought_into_it(int requested, int expected)
    {
        var quality = new QualitySettings(PlatformSettings.InMemory(_log));
        quality.SetLevel(requested);
        Assert.Equal(expected, quality.Level);
    }

    [Fact]
    public void A_change_is_announced_and_kept_in_the_settings_file_for_the_next_run()
    {
        var quality = new QualitySettings(PlatformSettings.Open(SettingsPath, _log));
        Assert.Equal(QualityLevels.Medium, quality.Level);
        var announced = new List<int>();
        quality.Changed += announced.Add;

        quality.SetLevel(0, applyExpensiveChanges: false);
        // The level is already 0, so this call must not announce again, even though the flag
        // differs from the first call.
        quality.SetLevel(0);

        Assert.Equal([0], announced);
        // No Save is called here: SetLevel itself must have written the file that this second
        // opening reads.
        Assert.Equal(0, new QualitySettings(PlatformSettings.Open(SettingsPath, _log)).Level);
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, valid JSON that is not an object, and a
    /// field of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"qualityLevel\": \"high\" }")]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = PlatformSettings.Open(SettingsPath, _log);

        Assert.Equal(QualityLevels.Default, settings.QualityLevel);
        Assert.Equal(PlatformSettings.DefaultWindowWidth, settings.WindowWidth);
        Assert.False(File.Exists(SettingsPath));
        // The name after the prefix varies, hence the pattern; the content must be unchanged so
        // that a user can still recover it.
        var aside = Assert.Single(Directory.GetFiles(_folder, PlatformSettings.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_logged.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void The_window_size_survives_and_an_absurd_one_is_raised_to_a_usable_minimum()
    {
        var settings = PlatformSettings.Open(SettingsPath, _log);
        settings.WindowWidth = 1600;
        // The height is below the minimum of 240 and the width is not, so only the height may come
        // back changed.
        settings.WindowHeight = 10;
        settings.Save();

        var reopened = PlatformSettings.Open(SettingsPath, _log);

        Assert.Equal(1600, reopened.WindowWidth);
        Assert.Equal(240, reopened.WindowHeight);
    }
}
