/*
 * Checks how LaunchOptions.Parse turns a command line into options or into one error message, and
 * that the usage text agrees with it. A good command line gives an options object and a null
 * error; a bad one gives null and a message that is compared word for word. The messages are
 * therefore part of what these tests fix, and a change of wording in the parser has to be made
 * here as well.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = LaunchOptions.Parse(
            ["--scene", "12", "--headless", "--fast", "--frames", "60", "--seed", "-7", "--data-dir", "/tmp/x", "--validate", "--help"],
            out var error);

        Assert.Null(error);
        // The whole object is compared by its contents, so an option that wrongly changes another
        // one fails too. The value -7 shows that a leading dash does not stop a number from being
        // read as the seed.
        Assert.Equal(
            new LaunchOptions { Scene = 12, Headless = true, Fast = true, Frames = 60, Seed = -7, DataDirectory = "/tmp/x", Validate = true, Help = true },
            options);
        Assert.Equal(new LaunchOptions { Fixture = "axes" }, LaunchOptions.Parse(["--fixture", "axes"], out _));
        Assert.Equal(
            new LaunchOptions { SceneFile = "a.json", ScreenshotPath = "shot.png", Frames = 1 },
            LaunchOptions.Parse(["--scene-file", "a.json", "--screenshot", "shot.png", "--frames", "1"], out _));
        // An empty command line is not a mistake; it gives the defaults.
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([], out _));
    }

    /// <summary>
    /// Each row holds the expected message, then the arguments. Values are checked against their
    /// range, as with --noise, which takes 0 to 1 and refuses 1.5 and -0.1. An empty value, or a
    /// following option such as --frames after --data-dir, counts as a missing value. In the rows
    /// on choosing a scene, the message lists the options in a fixed order, whatever their order on
    /// the command line.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--faster'", "--faster")]
    [InlineData("unknown option 'menu'", "menu")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a whole number of at least 0, not '-1'", "--scene", "-1")]
    [InlineData("--scene needs a whole number of at least 0, not 'two'", "--scene", "two")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--noise needs a number from 0 to 1, not '1.5'", "--headless", "--autopilot", "--noise", "1.5")]
    [InlineData("--noise needs a number from 0 to 1, not '-0.1'", "--headless", "--autopilot", "--noise", "-0.1")]
    [InlineData("--noise needs --autopilot; it shakes the autopilot's stick", "--headless", "--noise", "0.2")]
    [InlineData("--chaos needs a whole number of at least 1, not '0'", "--headless", "--scene", "2", "--chaos", "0")]
    [InlineData("--chaos needs --headless and --scene, the scene it plays", "--headless", "--chaos", "30")]
    [InlineData("--chaos needs --headless and --scene, the scene it plays", "--scene", "2", "--chaos", "30")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--data-dir needs a value", "--data-dir", "--frames", "5")]
    [InlineData("choose one of --scene, --scene-file and --fixture; got --scene and --scene-file", "--scene", "1", "--scene-file", "a.json")]
    [InlineData("choose one of --scene, --scene-file and --fixture; got --scene-file and --fixture", "--fixture", "axes", "--scene-file", "a.json")]
    [InlineData("choose one of --scene, --scene-file and --fixture; got --scene, --scene-file and --fixture", "--scene-file", "a.json", "--scene", "0", "--fixture", "axes")]
    [InlineData("--fast needs --headless; the window keeps the display's pace", "--fast", "--frames", "5")]
    [InlineData("--screenshot needs the window; leave out --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot needs --frames, to know which frame is the last", "--screenshot", "a.png")]
    public void A_mistake_is_named(string expected, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The first argument of a row is the option looked up in the usage; the others only make the
    /// command line valid, as --chaos needs --headless and --scene. The rows are written by hand,
    /// so a new option is covered only once it has a row here.
    /// </summary>
    [Theory]
    [InlineData("--scene", "3")]
    [InlineData("--scene-file", "a.json")]
    [InlineData("--fixture", "axes")]
    [InlineData("--headless")]
    [InlineData("--fast", "--headless")]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "a.png", "--frames", "1")]
    [InlineData("--seed", "4")]
    [InlineData("--noise", "0.15", "--headless", "--autopilot", "--seed", "3")]
    [InlineData("--data-dir", "saves")]
    [InlineData("--chaos", "30", "--headless", "--scene", "37", "--seed", "5")]
    [InlineData("--validate")]
    [InlineData("--help")]
    public void The_usage_lists_every_option_the_command_line_takes(params string[] args)
    {
        // Parsing comes first so that a row cannot pass on a usage line alone for an option the
        // parser refuses.
        Assert.NotNull(LaunchOptions.Parse(args, out var error));
        Assert.Null(error);
        // The line start, two spaces and the space after the name make the match exact: "--scene "
        // is not found in the line for --scene-file. Line endings are made uniform so that the
        // search works on every platform.
        Assert.Contains($"\n  {args[0]} ", LaunchOptions.Usage("Marbles").ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_names_the_program_it_is_given_and_no_other()
    {
        var usage = LaunchOptions.Usage("Marbles");

        Assert.StartsWith("usage: Marbles [options]", usage, StringComparison.Ordinal);
        // The program's name has to come from the argument, so the platform's text must not
        // contain this game's own name.
        Assert.DoesNotContain("Pendrowick", usage, StringComparison.Ordinal);
    }
}
