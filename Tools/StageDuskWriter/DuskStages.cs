namespace StageDuskWriter;

/// <summary>
/// The layouts of stages 7 to 10, measured against the ball (top speed 7.8 m/s, no jump, 2.2 m
/// the widest gap it can cross by dropping 1.2 m): what each teaches and asks is in its header.
/// </summary>
public static class DuskStages
{
    // A turner that waits for the ball: a quarter turn in 2 s, then 2.5 s still before the next.
    private static readonly Turn GentleQuarter = new("y", 90, "Loop", 1, 4.5f, 0.5f, WaitsForBall: true);

    public static IEnumerable<(string File, StageBuilder Stage)> All()
    {
        yield return ("Stage08.json", Stage08());
    }

    private static StageBuilder Stage08()
    {
        var stage = new StageBuilder(
            """
            Stage 8, "Turning Point": the rotating platform, alone and slow. The lane ends on a turner that
            waits for the ball, turns a quarter and points down the next lane; the first one stands over a
            pit with a ramp back up, so missing it costs a little rolling. The second turns the ball back
            north over open air, and a lane of two spikes leads to the gate. Checkpoints before each turner.
            """,
            timeLimit: 120f);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane A", 0, 0, 14, 6, 12);
        stage.Checkpoint(0, 0, 12, 0);
        stage.Floor("Terrace", -6.5f, 0, 17, 7, 6);
        stage.Ramp("Pit Ramp", -6.5f, 20, 0, 26, -1.5f, 7);
        stage.Floor("Pit Floor", -3.5f, -1.5f, 28, 13, 4);
        stage.Floor("Pit Under Turner", 0, -1.5f, 23, 6, 6);
        stage.Turner("Turner 1", 0, 0, 23.5f, 90, GentleQuarter);
        stage.Floor("Lane B", 10.75f, 0, 23.5f, 14.5f, 6);
        stage.Checkpoint(12, 0, 23.5f, 90);
        stage.Turner("Turner 2", 21.5f, 0, 23.5f, 0, GentleQuarter);
        stage.Floor("Lane C", 21.5f, 0, 38, 6, 22);
        stage.Spikes(19.5f, 0, 33);
        stage.Spikes(23.5f, 0, 39);
        stage.Finish(21.5f, 0, 45, 0);

        stage.Island(9, -0.6f, 4, 8, 10);
        stage.Crystal(9, -0.6f, 2, 3.2f, 8);
        stage.Crystal(10.5f, -0.6f, 6, 2.2f, -10);
        stage.Lantern(-3.6f, 0, 6);
        stage.Lantern(3.6f, 0, 6);
        stage.Island(-14, -2.2f, 20, 7, 12);
        stage.Crystal(-14, -2.2f, 19, 4, 6);
        stage.Lantern(6, 0, 27);
        stage.Island(12, -3, 36, 8, 10);
        stage.Crystal(11, -3, 35, 5, -7);
        stage.Crystal(13, -3, 38, 3, 12);
        stage.Lantern(18.1f, 0, 44);
        stage.Lantern(24.9f, 0, 44);
        stage.Island(32, -2, 42, 7, 9);
        stage.Crystal(32, -2, 42, 3.6f, 9);
        stage.FarHill(-55, 80, 50, "StageDuskHill");
        stage.FarHill(60, 60, 44, "StageDuskHillFar");
        stage.FarHill(10, 150, 70, "StageDuskHill");
        stage.FarHill(-60, -10, 36, "StageDuskHillFar");

        stage.Roll(0, 17, 6);
        stage.Roll(0, 23.5f, 2.5f, 0.6f, 3.2f);
        stage.Roll(10, 23.5f, 5);
        stage.Roll(17, 23.5f, 3.5f);
        stage.Roll(21.5f, 23.5f, 2.5f, 0.6f, 3.2f);
        stage.Roll(21.5f, 29, 4);
        stage.Roll(23.2f, 33, 3.5f);
        stage.Roll(19.8f, 39, 3.5f);
        stage.Roll(21.5f, 46, 4, 1.5f);
        return stage;
    }
}
