/*
 * Checks when time off the ground kills the ball and what counts as ground. The tests start on the
 * ledge scene, and Lift puts a grounded ball high in the air so that the fall begins at a known
 * moment. Whether the ball is grounded and dead is then read from States.
 */
using System.Numerics;

namespace Game.Tests.Stage;

public sealed class FallTests
{
    /// <summary>
    /// A positive pauseAfter pauses that many seconds into the fall, a negative one pauses on the
    /// ground before it, and 0 does not pause; a timeScale of 0 leaves the scale as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0.5f)]
    public void A_ball_off_the_ground_dies_after_2_real_seconds_that_a_pause_does_not_count(float pauseAfter, float timeScale)
    {
        using var game = new GameWorld("Ledge.json").Load();
        game.Run(0.5f);
        var states = game.Find<States>("Player");
        var pause = game.Find<PauseManager>("Pause");
        Assert.True(states.isGrounded);
        if (pauseAfter < 0f)
        {
            // A pause on the ground belongs to no fall.
            pause.PauseGame(true);
            game.Run(10f);
            pause.PauseGame(false);
        }

        if (timeScale > 0f)
        {
            game.World.Time.Scale = timeScale;
        }

        Lift(game);
        var inTheAir = 0f;
        if (pauseAfter > 0f)
        {
            game.Run(pauseAfter);
            inTheAir = pauseAfter;
            pause.PauseGame(true);
            game.Run(10f);
            pause.PauseGame(false);
        }

        // With a pause after 1 second this runs 0.9 more: alive at 1.9 seconds in the air, dead by
        // 2.05, with the 10 paused seconds left out.
        game.Run(1.9f - inTheAir);
        Assert.False(states.isDead);
        game.Run(0.15f);
        Assert.True(states.isDead);
    }

    [Fact]
    public void A_ball_that_starts_in_the_air_and_never_lands_starts_no_fall()
    {
        using var game = new GameWorld("Ledge.json").Load();
        // The ball is moved before the first frame, so it has never been grounded, and a fall
        // starts only on leaving the ground.
        game.Player.Transform.Position = new Vector3(0f, 500f, 0f);

        game.Run(5f);

        Assert.False(game.Find<States>("Player").isDead);
        Assert.False(game.Find<FallingChecker>("Player").IsFalling);
    }

    [Fact]
    public void Only_the_ignored_layers_under_the_ball_read_as_no_ground()
    {
        using var game = new GameWorld("Ledge.json").Load();
        game.Run(0.5f);
        Assert.True(game.Find<States>("Player").isGrounded);

        // The floor stays where it is and only its layer changes, so the layer alone decides the
        // result.
        game.World.Find("Floor")!.Layer = 2;
        game.Frames(2);

        Assert.False(game.Find<States>("Player").isGrounded);
    }

    private static void Lift(GameWorld game)
    {
        // High above the floor with no speed: it stays in the air far longer than the test looks.
        game.Ball.Position = new Vector3(0f, 400f, 0f);
        game.Ball.Velocity = Vector3.Zero;
        // The frame lets the ground check run again; without it the ball would still read as
        // grounded.
        game.Frames(1);
        Assert.False(game.Find<States>("Player").isGrounded);
    }
}
