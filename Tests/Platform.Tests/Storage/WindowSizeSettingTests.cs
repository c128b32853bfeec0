/*
 * Checks that a window size set before closing comes back within limits after Save and a new Open,
 * together with the other settings. The width is held to 320 to 16384 and the height to 240 to
 * 16384, each on its own: 300 by 20000 becomes 320 by 16384.
 */
using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Storage;

/// <summary>
/// The window can be dragged to any size before the game closes; whatever it was, the next start
/// reads the settings file back whole, with the size brought within the window's limits.
/// </summary>
public sealed class WindowSizeSettingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("window-size-").FullName;
    private readonly MemoryLogSink _logged = new();

    private string SettingsPath => Path.Combine(_folder, PlatformSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(16384, 240, 16384, 240)]
    [InlineData(30000, 30000, 16384, 16384)]
    [InlineData(20000, 300, 16384, 300)]
    [InlineData(300, 20000, 320, 16384)]
    [InlineData(100, 50, 320, 240)]
    [InlineData(0, -1, 320, 240)]
    [InlineData(int.MaxValue, int.MinValue, 16384, 240)]
    public void A_window_of_any_size_is_saved_as_one_the_next_start_reads_with_every_other_setting(int width, int height, int keptWidth, int keptHeight)
    {
        // No settings file exists yet, so this open starts from defaults and must not log
        // anything.
        var closing = PlatformSettings.Open(SettingsPath, new Log(_logged));
        // These settings are compared after the reopen, since a size that made the file unreadable
        // would lose them too.
        closing.QualityLevel = 2;
        closing.MusicVolume = 0.25f;
        closing.EffectsVolume = 0.5f;
        closing.FrameCounter = true;
        closing.WindowWidth = width;
        closing.WindowHeight = height;
        closing.Save();

        var next = PlatformSettings.Open(SettingsPath, new Log(_logged));

        Assert.Equal(
            (keptWidth, keptHeight, 2, 0.25f, 0.5f, true),
            (next.WindowWidth, next.WindowHeight, next.QualityLevel, next.MusicVolume, next.EffectsVolume, next.FrameCounter));
        // Open warns when it corrects a size it reads. An empty log therefore means that the size
        // was already within limits when it was written.
        Assert.Empty(_logged.Entries);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
    }
}
