/*
 * Checks the option table of the game itself, the one a player uses: what it reads, which mistakes
 * it names and what its usage text says. The Parse helper at the end starts each parse from fresh
 * LaunchOptions, and the result holds either options or an error. The table does not take the
 * harness's test options, so several of those appear here as unknown.
 */
using Desktop;
using Desktop.CommandLine;

namespace CommandLine.Tests;

public sealed class PlayerCommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var parsed = Parse("--scene", "12", "--headless", "--data-dir", "/tmp/x", "--validate");

        Assert.Null(parsed.Error);
        Assert.Equal(new LaunchOptions { Scene = 12, Headless = true, DataDirectory = "/tmp/x", Validate = true }, parsed.Options);
        Assert.Equal(new LaunchOptions { SceneFile = "a.json" }, Parse("--scene-file", "a.json").Options);
        Assert.Equal(new LaunchOptions { Scene = 3, Headless = true, Autopilot = true }, Parse("--headless", "--autopilot", "--scene", "3").Options);
        Assert.Equal(new LaunchOptions { Replay = "run.replay" }, Parse("--replay", "run.replay").Options);
        // An empty command line is valid and leaves the defaults unchanged.
        Assert.Equal(new LaunchOptions(), Parse().Options);
        Assert.True(Parse("--help").Help);
    }

    /// <summary>
    /// The exact message comes first, then the arguments. An empty value and a following option
    /// both count as a missing value, while "-1" is taken as a value and then refused by its range.
    /// --frames and --fixture are refused by name because only the harness's table has them.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--faster'", "--faster")]
    [InlineData("unknown option 'menu'", "menu")]
    [InlineData("unknown option '--frames'", "--headless", "--frames", "30")]
    [InlineData("unknown option '--fixture'", "--fixture", "axes")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a whole number of at least 0, not '-1'", "--scene", "-1")]
    [InlineData("--scene needs a whole number of at least 0, not 'two'", "--scene", "two")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("choose one of --scene and --scene-file", "--scene", "1", "--scene-file", "a.json")]
    [InlineData("--replay starts on the replay's own stage; leave out --scene", "--scene", "2", "--replay", "run.replay")]
    [InlineData("--replay starts on the replay's own stage; leave out --scene-file", "--replay", "run.replay", "--scene-file", "a.json")]
    [InlineData("--autopilot needs --headless", "--scene", "1", "--autopilot")]
    [InlineData("--autopilot and --replay both want to steer the ball; choose one", "--headless", "--autopilot", "--replay", "run.replay")]
    public void A_mistake_is_named(string expected, params string[] args)
    {
        var parsed = Parse(args);

        Assert.Null(parsed.Options);
        Assert.Equal(expected, parsed.Error);
    }

    [Theory]
    [InlineData("--scene", "3")]
    [InlineData("--scene-file", "a.json")]
    [InlineData("--data-dir", "saves")]
    [InlineData("--headless")]
    [InlineData("--autopilot", "--headless")]
    [InlineData("--replay", "run.replay")]
    [InlineData("--validate")]
    [InlineData("--help")]
    public void The_usage_lists_every_option_the_command_line_takes(params string[] args)
    {
        // Arguments after the first are there only to make the command line valid, as --autopilot
        // needs --headless.
        Assert.Null(Parse(args).Error);
        // The trailing space matters: without it the entry for --scene-file would pass for
        // --scene.
        Assert.Contains($"\n  {args[0]} ", PlayerCommandLine.Table.Usage("Marbles"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The caller supplies the program's name, so a name written into an option's text would show
    /// up here as the wrong one.
    /// </summary>
    [Fact]
    public void The_usage_names_the_program_it_is_given_and_no_other()
    {
        var usage = PlayerCommandLine.Table.Usage("Marbles");

        Assert.StartsWith("usage: Marbles [options]", usage, StringComparison.Ordinal);
        Assert.DoesNotContain("Pendrowick", usage, StringComparison.Ordinal);
    }

    private static ParsedCommandLine<LaunchOptions> Parse(params string[] args) => PlayerCommandLine.Table.Parse(args, new LaunchOptions());
}
