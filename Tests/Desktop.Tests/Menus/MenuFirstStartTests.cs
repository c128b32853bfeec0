using Desktop.Tests.Hosting;

namespace Desktop.Tests.Menus;

/// <summary>A new player's first and second start of the game, headless, on a data folder of its own.</summary>
public sealed class MenuFirstStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("first-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_first_start_greets_with_the_settings_panel_and_stores_it_and_the_second_start_keeps_what_is_stored()
    {
        var data = Path.Combine(_folder, "data");

        var first = GameProcess.Run(GameProcess.BuiltHarness(), _folder, ["--headless", "--frames", "30", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("game is runnig for the first time", first.Output, StringComparison.Ordinal);
        Assert.Contains("Get_UnlockedStage: 0", first.Output, StringComparison.Ordinal);

        // The first start stores 1 under ShowSettingsMenuFirst; the menu clears it when it has shown the settings panel.
        var stored = StoreFile.Read(data);
        Assert.Equal(new Dictionary<string, int> { ["FirstTimeStartup"] = 1, ["UnlockedStage"] = 0, ["LeftHand"] = 0, ["ShowSettingsMenuFirst"] = 0 }, stored);

        var second = GameProcess.Run(GameProcess.BuiltHarness(), _folder, ["--headless", "--frames", "30", "--data-dir", data]);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("game is runnig for the first time", second.Output, StringComparison.Ordinal);
        Assert.Equal(stored, StoreFile.Read(data));
    }
}
