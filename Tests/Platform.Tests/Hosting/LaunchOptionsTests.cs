using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = LaunchOptions.Parse(
            ["--scene", "12", "--headless", "--frames", "60", "--seed", "-7", "--data-dir", "/tmp/x", "--validate", "--help"],
            out var error);

        Assert.Null(error);
        Assert.Equal(
            new LaunchOptions { Scene = 12, Headless = true, Frames = 60, Seed = -7, DataDirectory = "/tmp/x", Validate = true, Help = true },
            options);
        Assert.Equal(
            new LaunchOptions { SceneFile = "a.json", ScreenshotPath = "shot.png", Frames = 1 },
            LaunchOptions.Parse(["--scene-file", "a.json", "--screenshot", "shot.png", "--frames", "1"], out _));
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([], out _));
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'menu'", "menu")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a whole number of at least 0, not '-1'", "--scene", "-1")]
    [InlineData("--scene needs a whole number of at least 0, not 'two'", "--scene", "two")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--data-dir needs a value", "--data-dir", "--frames", "5")]
    [InlineData("choose one of --scene and --scene-file", "--scene", "1", "--scene-file", "a.json")]
    [InlineData("--screenshot needs the window; leave out --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot needs --frames, to know which frame is the last", "--screenshot", "a.png")]
    public void A_mistake_is_named(string expected, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }
}
