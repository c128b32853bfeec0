using System.Globalization;
using System.Numerics;
using Platform.Core;

namespace Desktop.Replay;

/// <summary>Prints, once the replay's last frame has run, where the ball ended and when, beside what the recording says.</summary>
internal sealed class ReplayReport(StageRuns runs, RunReplay replay, TextWriter output) : IWorldSystem
{
    public int Order => SystemOrder.Storage + 1;

    public bool Done { get; private set; }

    void IWorldSystem.EndOfFrame()
    {
        // Nothing played yet: a replay that waits for its stage to be started from the menu.
        if (Done || runs.Playing == replay || runs.Feed.FramesPlayed == 0)
        {
            return;
        }

        Done = true;
        var ball = PlayerGameObject.Of(runs.World) is { } player ? player.Transform.Position : Vector3.Zero;
        var manager = GameplayManagerStages.Of(runs.World);
        var seconds = manager is { IsDestroyed: false } ? manager.RunSeconds : 0.0;
        var completed = manager is { IsDestroyed: false, IsStageCompleted: true };
        output.WriteLine($"replay of stage {replay.BuildIndex} ended after {runs.Feed.FramesPlayed} frames: the ball at {Place(ball)} after {Seconds(seconds)} s, {(completed ? "completed" : "not completed")}");
        output.WriteLine($"recorded: the ball at {Place(replay.End)} after {Seconds(replay.Seconds)} s, {(replay.Completed ? "completed" : "not completed")}");
    }

    private static string Place(Vector3 place) =>
        string.Create(CultureInfo.InvariantCulture, $"({place.X:0.000}, {place.Y:0.000}, {place.Z:0.000})");

    private static string Seconds(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
}
