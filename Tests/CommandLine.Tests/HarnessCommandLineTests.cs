/*
 * Checks how the harness's option table turns an argument list into either a filled HarnessOptions
 * or one error message. Each test goes through the Parse helper at the end, which hands the table
 * fresh defaults, so nothing carries over between parses. One test compares whole option values,
 * one matches error texts word for word, and one ties what the parser accepts to what the usage
 * text lists.
 */
using Desktop;
using Desktop.CommandLine;
using Harness;

namespace CommandLine.Tests;

public sealed class HarnessCommandLineTests
{
    [Fact]
    public void Every_option_is_read_the_games_own_among_them()
    {
        // The seed's "-7" begins with a dash and is still read as a value; a word beginning with
        // two dashes is not, as the "--data-dir" case among the mistakes shows.
        var parsed = Parse(
            "--scene", "12", "--headless", "--fast", "--frames", "60", "--seed", "-7", "--data-dir", "/tmp/x", "--autopilot", "--noise", "0.25",
            "--churn-saves");

        Assert.Null(parsed.Error);
        var game = new LaunchOptions
        {
            Scene = 12,
            Headless = true,
            Fast = true,
            Frames = 60,
            Seed = -7,
            DataDirectory = "/tmp/x",
            Autopilot = true,
            Noise = 0.25f,
        };
        // Comparing the whole value also catches an option that set something it should not have.
        // The game's own options sit in the nested Game, and the harness's own stand beside it.
        Assert.Equal(new HarnessOptions { Game = game, ChurnSaves = true }, parsed.Options);
        Assert.Equal(new HarnessOptions { Fixture = "axes" }, Parse("--fixture", "axes").Options);
        Assert.Equal(
            new HarnessOptions { Game = new LaunchOptions { SceneFile = "a.json", ScreenshotPath = "shot.png", Frames = 1 } },
            Parse("--scene-file", "a.json", "--screenshot", "shot.png", "--frames", "1").Options);
        Assert.Equal(new HarnessOptions { Game = new LaunchOptions { Headless = true, Scene = 37, Seed = 5 }, Chaos = 30 }, Parse("--chaos", "30", "--headless", "--scene", "37", "--seed", "5").Options);
        Assert.Equal(new HarnessOptions { Fuzz = 200 }, Parse("--fuzz", "200").Options);
        Assert.Equal(new HarnessOptions { Game = new LaunchOptions { ReplayNext = "run.replay" } }, Parse("--replay-next", "run.replay").Options);
        // No arguments is a valid command line that leaves the defaults as they were passed in.
        Assert.Equal(new HarnessOptions(), Parse().Options);
    }

    /// <summary>
    /// The first string of a case is the exact message and the rest are the arguments. Where a case
    /// breaks two rules, it also fixes which is reported: "--headless --screenshot a.png" lacks
    /// --frames too, yet the message is the one about the window.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--faster'", "--faster")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--noise needs a number from 0 to 1, not '1.5'", "--headless", "--autopilot", "--noise", "1.5")]
    [InlineData("--noise needs a number from 0 to 1, not '-0.1'", "--headless", "--autopilot", "--noise", "-0.1")]
    [InlineData("--noise needs --autopilot; it shakes the autopilot's stick", "--headless", "--noise", "0.2")]
    [InlineData("--chaos needs a whole number of at least 1, not '0'", "--headless", "--scene", "2", "--chaos", "0")]
    [InlineData("--chaos needs --headless and --scene, the scene it plays", "--headless", "--chaos", "30")]
    [InlineData("--chaos needs --headless and --scene, the scene it plays", "--scene", "2", "--chaos", "30")]
    [InlineData("--data-dir needs a value", "--data-dir", "--frames", "5")]
    [InlineData("--fixture needs one of axes, not 'nope'", "--fixture", "nope")]
    [InlineData("--fixture is a scene of its own; leave out --scene", "--scene", "1", "--fixture", "axes")]
    [InlineData("--fixture is a scene of its own; leave out --scene-file", "--fixture", "axes", "--scene-file", "a.json")]
    [InlineData("--fixture is a scene of its own; leave out --replay", "--fixture", "axes", "--replay", "run.replay")]
    [InlineData("--fast needs --headless; the window keeps the display's pace", "--fast", "--frames", "5")]
    [InlineData("--churn-saves needs --headless", "--scene", "1", "--churn-saves")]
    [InlineData("--screenshot needs the window; leave out --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot needs --frames, to know which frame is the last", "--screenshot", "a.png")]
    [InlineData("--autopilot and --replay-next both want to steer the ball; choose one", "--headless", "--autopilot", "--replay-next", "run.replay")]
    // The game's own rules hold here too.
    [InlineData("choose one of --scene and --scene-file", "--scene", "1", "--scene-file", "a.json", "--frames", "5")]
    [InlineData("--autopilot needs --headless", "--scene", "1", "--autopilot", "--seed", "3")]
    public void A_mistake_is_named(string expected, params string[] args)
    {
        var parsed = Parse(args);

        // A failed parse gives no options at all, so a caller cannot go on with half-read ones.
        Assert.Null(parsed.Options);
        Assert.Equal(expected, parsed.Error);
    }

    // The game's own options come with the game's table, whose tests read them.
    [Theory]
    [InlineData("--fixture", "axes")]
    [InlineData("--fast", "--headless")]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "a.png", "--frames", "1")]
    [InlineData("--seed", "4")]
    [InlineData("--noise", "0.15", "--headless", "--autopilot", "--seed", "3")]
    [InlineData("--replay-next", "run.replay")]
    [InlineData("--churn-saves", "--headless")]
    [InlineData("--fuzz", "10")]
    [InlineData("--chaos", "30", "--headless", "--scene", "37", "--seed", "5")]
    public void The_usage_lists_every_option_the_command_line_takes(params string[] args)
    {
        // The first argument is the option under test; the others only satisfy the rules it
        // depends on, as --noise needs --headless and --autopilot.
        Assert.Null(Parse(args).Error);
        // The line break and two spaces demand an entry of its own, not a mention in another
        // option's text. The space after the name keeps a longer name from passing for a shorter
        // one, as --replay-next would for --replay.
        Assert.Contains($"\n  {args[0]} ", HarnessCommandLine.Table.Usage(HarnessCommandLine.Program), StringComparison.Ordinal);
    }

    private static ParsedCommandLine<HarnessOptions> Parse(params string[] args) => HarnessCommandLine.Table.Parse(args, new HarnessOptions());
}
