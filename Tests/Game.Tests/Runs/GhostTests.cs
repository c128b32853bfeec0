/*
 * Checks the ghost ball that retraces a best run: PlaceAt on a small hand-made path, then the
 * ghost in a stage. The second test records and finishes a run, loads the stage again and compares
 * the ghost with PlaceAt on the saved path.
 */
using System.Numerics;

namespace Game.Tests.Runs;

public sealed class GhostTests
{
    private static readonly GhostSample[] Path = [new(0f, Vector3.Zero), new(1f, new Vector3(2f, 0f, 0f)), new(1.5f, new Vector3(2f, 1f, 0f))];

    /// <summary>
    /// At 0.25 s the ghost is a quarter of the way to x = 2, so at 0.5; at 1.25 s it is halfway up
    /// the second leg, so at y = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(1.25f, 2f, 0.5f)]
    [InlineData(9f, 2f, 1f)]
    public void The_ghost_is_between_the_samples_around_its_time_and_held_at_either_end(float time, float x, float y)
    {
        var segment = 0;
        Assert.Equal(new Vector3(x, y, 0f), GhostBall.PlaceAt(Path, time, ref segment));
    }

    [Fact]
    public void After_a_best_run_the_stage_shows_its_ghost_on_the_recorded_path_and_the_setting_turns_it_off()
    {
        using var world = new RunsWorld();
        var game = world.Game;
        game.Load(1);
        ReplayTests.Steer(game, frames: 120);
        BestTimeTests.Finish(game);
        var best = ReplayFile.Load(world.Runs.BestRunPath(1));
        Assert.True(best.Completed);

        game.Load(1);
        game.World.Time.Scale = 1f;
        game.Frames(40);
        var ghost = game.World.Find("Ghost") ?? throw new InvalidOperationException("no ghost in the stage");
        var segment = 0;
        var expected = GhostBall.PlaceAt(best.Path, (float)GameplayManagerStages.Of(world.Game.World)!.RunSeconds, ref segment);
        Assert.Equal(expected, ghost.Transform.Position);
        // Without this, a ghost that stood still at its start could pass the comparison above.
        Assert.True(Vector3.Distance(best.Path[0].Position, expected) > 0.5f, "the ghost has not moved off its start");

        StoredBool.SetBool(game.Store, StageRuns.ShowGhostKey, false);
        // The stage is loaded again before the ghost is looked for, so the setting is tested on a
        // fresh start.
        game.Load(1);
        game.Frames(2);
        Assert.Null(game.World.Find("Ghost"));
    }
}
